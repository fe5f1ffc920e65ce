using App.Core.Const;
using Engine;

namespace App.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized at start-up: one short effect per <see cref="Define.kSe"/> number and a
/// cheerful music loop. Built once per process; the clips are plain PCM and cost nothing to keep.
/// </summary>
public static class SoundBank
{
    private static readonly Lazy<AudioClip[]> Effects = new(BuildEffects);
    private static readonly Lazy<AudioClip> MusicClip = new(MusicLoop.Build);

    /// <summary>Effect clips indexed by the kSe value (Clear = 0 … Collect = 9).</summary>
    public static IReadOnlyList<AudioClip> EffectClips => Effects.Value;

    public static AudioClip Music => MusicClip.Value;

    /// <summary>
    /// Synthesizes every clip on a worker thread, so the first scene that plays a sound finds it made instead
    /// of spending its frame on it. The clips are plain arrays built once; asking early changes nothing else.
    /// </summary>
    public static Task WarmUp() => Task.Run(static () =>
    {
        _ = Effects.Value;
        _ = MusicClip.Value;
    });

    public static AudioClip Effect(Define.kSe se) => Effects.Value[(int)se];

    private static AudioClip[] BuildEffects()
    {
        var names = Enum.GetValues<Define.kSe>().Where(s => s >= 0).OrderBy(s => (int)s).ToArray();
        var clips = new AudioClip[names.Length];
        foreach (var se in names) clips[(int)se] = Synth.ToClip(se.ToString(), Synth.Finish(Effect(se), SoundLevels.For(se)));
        return clips;

        static float[] Effect(Define.kSe se) => se switch
        {
            Define.kSe.Clear => EffectRecipes.Fanfare(),
            Define.kSe.Coin => EffectRecipes.Coin(),
            Define.kSe.Failed => EffectRecipes.Failed(),
            Define.kSe.Warning => EffectRecipes.Warning(),
            Define.kSe.Shot => EffectRecipes.Shot(),
            Define.kSe.LevelUp => EffectRecipes.LevelUp(),
            Define.kSe.BulletHit => EffectRecipes.Hit(),
            Define.kSe.EnemyAppear => EffectRecipes.EnemyAppear(),
            Define.kSe.EnemyAttack => EffectRecipes.EnemyAttack(),
            Define.kSe.Collect => EffectRecipes.Collect(),
            _ => Synth.Silence(0.05f),
        };
    }
}

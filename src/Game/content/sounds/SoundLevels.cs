using App.Core.Const;

namespace App.Content.Sounds;

/// <summary>
/// How loud each sound is, by what it does: the frequent small ones sit low so a stream of shots and hits
/// never tires, events stand out, stingers crown a moment, and the music stays about nine loudness units
/// under the effects. Levels in LUFS as heard (the music's includes its source volume).
/// </summary>
public static class SoundLevels
{
    public const float Frequent = -21f;
    public const float Event = -17f;
    public const float Stinger = -15f;
    public const float Music = -27f;

    /// <summary>The volume the music source plays at; the clip's own level makes up the rest.</summary>
    public const float MusicVolume = 0.45f;

    public static float For(Define.kSe se) => se switch
    {
        Define.kSe.Shot or Define.kSe.Collect or Define.kSe.BulletHit => Frequent,
        Define.kSe.LevelUp or Define.kSe.Warning or Define.kSe.EnemyAppear or Define.kSe.EnemyAttack => Event,
        _ => Stinger,
    };

    /// <summary>The music clip's own loudness so that, played at <see cref="MusicVolume"/>, it is heard at <see cref="Music"/>.</summary>
    public static float MusicClip => Music - 20f * MathF.Log10(MusicVolume);
}

using LumeLib;

namespace App.Core.Const;

/// <summary>The toolkit's sound manager plays effects by number; the game names its numbers in <see cref="Define.kSe"/>.</summary>
public static class SoundManagerEffects
{
    public static void PlaySe(this SoundManager manager, Define.kSe se) => manager.PlaySe((int)se);
}

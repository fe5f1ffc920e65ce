namespace App.Game.View;

public sealed partial class NumberEffectView
{
    // TEMP until the engine's clip player lands: the number shows without its rise-and-fade clip.
    private void PlayClip() { }
}

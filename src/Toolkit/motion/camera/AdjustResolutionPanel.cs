using System.Numerics;
using Engine;
using Engine.UI;

namespace LumeLib;

/// <summary>
/// Pulls a UI panel's top and bottom edges in on screens with a display cut-out (a safe area shorter than
/// the screen), by the offsets of the matching orientation. Left and right are not applied.
/// </summary>
public sealed class AdjustResolutionPanel : Component
{
    public ViewAreaOffset NormalOffset;

    public ViewAreaOffset iPhoneXPortraitOffset;

    public ViewAreaOffset iPhoneXLandscapeOffset;

    protected override void Start()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null) return;
        var offset = ChooseOffset(SceneObject.Engine.Screen);
        rect.OffsetMax = new Vector2(rect.OffsetMax.X, rect.OffsetMax.Y - offset.top);
        rect.OffsetMin = new Vector2(rect.OffsetMin.X, rect.OffsetMin.Y + offset.bottom);
    }

    /// <summary>The record for this screen: normal without a cut-out, else by orientation.</summary>
    public ViewAreaOffset ChooseOffset(ScreenInfo screen)
    {
        if ((int)screen.SafeArea.Size.Y == screen.Height) return NormalOffset;
        return screen.Width > screen.Height ? iPhoneXLandscapeOffset : iPhoneXPortraitOffset;
    }
}

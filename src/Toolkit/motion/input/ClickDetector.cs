using Engine.UI;

namespace LumeLib.View;

/// <summary>An invisible hit target: it takes part in UI hit testing like any graphic but draws nothing.</summary>
public sealed class ClickDetector : Graphic
{
    /// <summary>The geometry of this graphic: none.</summary>
    public void BuildMesh(UiMesh mesh) => mesh.Clear();
}

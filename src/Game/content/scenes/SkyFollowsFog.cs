using App.Game.View;
using Engine;

namespace App.Content.Scenes;

/// <summary>
/// Keeps the camera's sky gradient in step with the fog the play state sets, so that the far end of the field
/// fades into the sky without a seam: the pale collecting sky without fog, a cyan battle sky under the battle
/// fog, and white under the opening screen's fog. Given the fog's changer, the battle sky comes in with the
/// battle fog as it rolls in over the swing to the battle.
/// </summary>
public sealed class SkyFollowsFog : Component
{
    private static readonly Color CollectTop = Color.FromHex("#F3F9FF");
    private static readonly Color CollectBottom = Color.FromHex("#A9DDFB");
    private static readonly Color BattleTop = Color.FromHex("#14B8F0");

    private Camera? _camera;

    /// <summary>The stage's fog, whose swing to the battle the sky follows (none: the battle sky at once).</summary>
    public FogChanger? Fog { get; set; }

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (_camera is null) return;
        var env = RenderEnvironment.Of(SceneObject.Engine);
        if (!env.Fog)
        {
            _camera.BackgroundColor = CollectTop;
            _camera.BackgroundBottomColor = CollectBottom;
            return;
        }
        var white = env.FogColor.R > 0.95f && env.FogColor.G > 0.95f && env.FogColor.B > 0.95f;
        _camera.BackgroundColor = white ? CollectTop : Fog is null ? BattleTop : Color.Lerp(CollectTop, BattleTop, Fog.BattleBlend);
        _camera.BackgroundBottomColor = env.FogColor;
    }
}

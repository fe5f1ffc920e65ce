using System.Numerics;
using Engine;
using Engine.UI;

namespace LumeLib.View;

/// <summary>The engine's UI event system as the touch input's hit test; switched off, it counts as absent.</summary>
internal sealed class EngineUiPointerQuery : IUiPointerQuery
{
    private readonly EventSystem _events;

    public EngineUiPointerQuery(GameEngine engine) => _events = EventSystem.For(engine);

    public bool Exists => _events.Enabled;

    public bool IsPointerOverUI(Vector2 screenPosition) => _events.IsPointerOverUI(screenPosition);

    public string SelectedTag => _events.CurrentSelectedGameObject?.Tag ?? "";
}

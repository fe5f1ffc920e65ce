using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The UI side of the primary pointer, one per engine, run in the frame's input phase (before any Update).
/// Each frame it finds the topmost UI graphic under the pointer and sends the handler interfaces their
/// events: enter/exit while hovering; down on press; drags once the pointer moved past
/// <see cref="DragThreshold"/>; up, then click only when released over the object that took the press.
/// Handlers are looked up from the hit object towards its parents; exceptions in them are logged.
/// </summary>
public sealed class EventSystem : IDisposable
{
    private readonly EngineContext _engine;
    private readonly IDisposable _hook;
    private readonly PointerEventData _data = new();
    private readonly List<SceneObject> _hovered = new();
    private readonly List<SceneObject> _nowHovered = new();
    private Vector2 _lastPosition;
    private bool _pressActive;
    private SceneObject? _selected;

    private EventSystem(EngineContext engine)
    {
        _engine = engine;
        Raycaster = new UiRaycaster(engine);
        _hook = FrameLoop.Of(engine).AddHook(FramePhase.Input, Process);
    }

    /// <summary>The event system of an engine, created (and hooked into its loop) on first use.</summary>
    public static EventSystem For(EngineContext engine) => engine.Services.GetOrAdd(engine, static e => new EventSystem(e));

    /// <summary>The event system of the current thread's engine.</summary>
    public static EventSystem Current => For(EngineContext.Running ?? throw new InvalidOperationException("No engine is running on this thread."));

    public UiRaycaster Raycaster { get; }

    /// <summary>Switched off, the UI receives no pointer events and nothing counts as over the UI.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must move after a press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The UI object pressed on most recently (the object that took the press, else the one hit); null after a press on nothing.</summary>
    public SceneObject? CurrentSelectedGameObject
    {
        get => _selected is { IsDestroyed: false } ? _selected : null;
        private set => _selected = value;
    }

    /// <summary>The graphic under the pointer as of this frame's input phase.</summary>
    public Graphic? HoveredGraphic { get; private set; }

    /// <summary>True when this frame's pointer position is over a raycast-target UI graphic.</summary>
    public bool IsPointerOverUI() => Enabled && HoveredGraphic is { IsDestroyed: false };

    /// <summary>Asks now, for any screen point, whether it is over a raycast-target UI graphic.</summary>
    public bool IsPointerOverUI(Vector2 screen) => Enabled && Raycaster.Raycast(screen) is not null;

    public void SetSelectedGameObject(SceneObject? obj) => CurrentSelectedGameObject = obj;

    private void Process()
    {
        if (!Enabled)
        {
            HoveredGraphic = null;
            return;
        }
        var pointer = PointerInput.Of(_engine);
        var pos = pointer.Position;
        var hit = Raycaster.Raycast(pos);
        HoveredGraphic = hit;
        _data.Position = pos;
        _data.Delta = pos - _lastPosition;
        _data.Hit = hit;
        _lastPosition = pos;
        UpdateHover(hit?.SceneObject);

        if (pointer.Down) Press(pos, hit?.SceneObject);
        else if (pointer.Held && _pressActive) Move(pos);
        if (pointer.Up && _pressActive) Release(hit?.SceneObject);
    }

    private void Press(Vector2 pos, SceneObject? hitObj)
    {
        _data.Reset();
        _data.Position = pos;
        _data.Hit = HoveredGraphic;
        _data.PressPosition = pos;
        _data.RawPointerPress = hitObj;
        _data.EligibleForClick = true;
        var pressed = Find<IPointerDownHandler>(hitObj);
        if (pressed is not null) Send<IPointerDownHandler>(pressed, static (h, d) => h.OnPointerDown(d));
        else pressed = Find<IPointerClickHandler>(hitObj);
        _data.PointerPress = pressed;
        _data.PointerDrag = Find<IDragHandler>(hitObj);
        CurrentSelectedGameObject = pressed ?? hitObj;
        _pressActive = true;
    }

    private void Move(Vector2 pos)
    {
        if (_data.PointerDrag is not { } drag) return;
        if (!_data.Dragging && Vector2.Distance(pos, _data.PressPosition) >= DragThreshold)
        {
            _data.Dragging = true;
            Send<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            if (_data.PointerPress is { } press && press != drag)
            {
                // The drag belongs to something else (a scrolling parent): the pressed child gets no click.
                Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
                _data.EligibleForClick = false;
                _data.PointerPress = null;
            }
        }
        if (_data.Dragging) Send<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void Release(SceneObject? hitObj)
    {
        _pressActive = false;
        if (_data.PointerPress is { } press)
        {
            Send<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            if (_data.EligibleForClick && Find<IPointerClickHandler>(hitObj) == press)
                Send<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (_data.Dragging && _data.PointerDrag is { } drag) Send<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        _data.Dragging = false;
        _data.PointerPress = null;
        _data.PointerDrag = null;
    }

    private void UpdateHover(SceneObject? hitObj)
    {
        _nowHovered.Clear();
        for (var o = hitObj; o is not null; o = o.Parent) _nowHovered.Add(o);
        foreach (var o in _hovered)
            if (!_nowHovered.Contains(o)) Send<IPointerExitHandler>(o, static (h, d) => h.OnPointerExit(d));
        foreach (var o in _nowHovered)
            if (!_hovered.Contains(o)) Send<IPointerEnterHandler>(o, static (h, d) => h.OnPointerEnter(d));
        _hovered.Clear();
        _hovered.AddRange(_nowHovered);
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of type T.</summary>
    public static SceneObject? Find<T>(SceneObject? obj) where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (HasHandler<T>(o)) return o;
        return null;
    }

    private static bool HasHandler<T>(SceneObject o) where T : class
    {
        foreach (var c in o.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void Send<T>(SceneObject obj, Action<T, PointerEventData> call) where T : class
    {
        if (obj.IsDestroyed) return;
        // A handler may add or remove components; walk a copy.
        var components = obj.Components.ToArray();
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, _data);
            }
            catch (Exception e)
            {
                EngineLog.Of(_engine).Exception(e);
            }
        }
    }

    public void Dispose() => _hook.Dispose();
}

using R3;

namespace Engine.UI;

/// <summary>
/// A pressable UI element. A click is published on <see cref="OnClick"/> when the pointer is released over the
/// button it was pressed on, while the button is interactable (itself and every canvas group above it). While
/// held with the pointer inside, the button shrinks to <see cref="PressedScale"/> and its target graphic takes
/// <see cref="PressedTint"/>; a button that cannot be interacted with shows <see cref="DisabledTint"/>.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private readonly Subject<Unit> _onClick = new();
    private bool _down;
    private bool _inside;
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by feedback; the first graphic on the button's object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= SceneObject.GetComponent<Graphic>();
        set => _target = value;
    }

    public float PressedScale { get; set; } = 0.94f;

    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);

    public Color DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Clicks, on the main thread, from the input phase of the frame of the release.</summary>
    public Observable<Unit> OnClick => _onClick;

    public Observable<Unit> OnClickAsObservable() => _onClick;

    /// <summary>Held down with the pointer still over it.</summary>
    public bool IsPressed => _down && _inside;

    public bool IsInteractable() => Interactable && IsActiveAndEnabled && GroupState.Of(SceneObject).Interactable;

    /// <summary>Clicks from code (autoplay, keyboard), with the same interactable check as the pointer.</summary>
    public void Click()
    {
        if (IsInteractable()) OnClicked();
    }

    /// <summary>Publishes the click; subclasses may add their own reaction.</summary>
    protected virtual void OnClicked() => _onClick.OnNext(Unit.Default);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _down = true;
        _inside = true;
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => _down = false;

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => _inside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => _inside = false;

    protected internal override void LateUpdate() => ApplyFeedback();

    protected internal override void OnDisable()
    {
        _down = false;
        _inside = false;
        if (SceneObject.GetComponent<RectTransform>() is { } rect) rect.FeedbackScale = 1f;
        if (TargetGraphic is { } g) g.FeedbackTint = Color.White;
    }

    protected internal override void OnDestroy() => _onClick.Dispose();

    private void ApplyFeedback()
    {
        var pressed = IsPressed && IsInteractable();
        if (SceneObject.GetComponent<RectTransform>() is { } rect) rect.FeedbackScale = pressed ? PressedScale : 1f;
        if (TargetGraphic is { } g)
            g.FeedbackTint = !IsInteractable() ? DisabledTint : pressed ? PressedTint : Color.White;
    }
}

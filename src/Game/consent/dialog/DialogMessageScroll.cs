using System.Numerics;
using Engine;
using Engine.UI;

namespace Oru.OruL;

/// <summary>
/// Keeps the whole of the consent server's message within reach. A message that fits is shrunk as far as its
/// text allows and centred; a longer one is set at the smallest size from its top, and a drag over it scrolls
/// it inside this clipped area, so the player can read every word and reach every link before choosing.
/// </summary>
public sealed class DialogMessageScroll : Component, IDragHandler
{
    /// <summary>The message text, a child of this clipped area.</summary>
    public Text? _text;

    private float _fontSize;
    private bool _autoSize;
    private string? _fittedValue;
    private Vector2 _fittedView;
    private float _scroll;

    /// <summary>How far the text can be moved up, in UI units; 0 when it fits.</summary>
    public float ScrollRange { get; private set; }

    /// <summary>How far the text is moved up now, from 0 (its top shown) to <see cref="ScrollRange"/>.</summary>
    public float Scroll => _scroll;

    private RectTransform Viewport => SceneObject.GetComponent<RectTransform>()!;

    protected override void Awake()
    {
        if (_text is null) return;
        _fontSize = _text.FontSize;
        _autoSize = _text.AutoSize;
        var rt = _text.RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
    }

    protected override void LateUpdate() => Fit();

    /// <summary>Lays the text out again when it or the area changed; cheap otherwise.</summary>
    public void Fit()
    {
        if (_text is null) return;
        var view = Viewport.Size;
        if (_text.Value == _fittedValue && view == _fittedView) return;
        _fittedValue = _text.Value;
        _fittedView = view;
        var rt = _text.RectTransform;

        _text.FontSize = _fontSize;
        _text.AutoSize = _autoSize;
        _text.Alignment = TextAnchor.MiddleCenter;
        rt.SizeDelta = view;
        if (!_text.Layout.Overflows)
        {
            ScrollRange = 0f;
            SetScroll(0f);
            return;
        }

        // Too long even at the smallest size: that size, from the top, as tall as it needs.
        _text.FontSize = _autoSize ? MathF.Min(_text.MinFontSize, _fontSize) : _fontSize;
        _text.AutoSize = false;
        _text.Alignment = TextAnchor.UpperCenter;
        rt.SizeDelta = new Vector2(view.X, 100_000f);
        var needed = _text.Layout.Size.Y + _text.FontSize * 0.5f;
        rt.SizeDelta = new Vector2(view.X, MathF.Max(view.Y, needed));
        ScrollRange = MathF.Max(0f, rt.SizeDelta.Y - view.Y);
        SetScroll(0f);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (ScrollRange <= 0f) return;
        var vp = Viewport;
        if (!vp.TryScreenToLocal(eventData.Position, out var now) || !vp.TryScreenToLocal(eventData.Position - eventData.Delta, out var before)) return;
        // A finger moving up pulls the text up, showing what is below.
        SetScroll(_scroll + (now.Y - before.Y));
    }

    private void SetScroll(float scroll)
    {
        _scroll = Math.Clamp(scroll, 0f, ScrollRange);
        if (_text is not null) _text.RectTransform.AnchoredPosition = new Vector2(0f, _scroll);
    }
}

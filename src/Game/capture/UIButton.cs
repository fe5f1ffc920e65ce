using Engine;
using Engine.UI;

namespace App.ForCreative;

/// <summary>
/// A capture control's look: its image and label can be switched off so the overlay stays out of a recording,
/// while the button underneath keeps working.
/// </summary>
public sealed class UIButton : Component
{
    public Image? _image;
    public Text? _text;
    private bool _isVisible = true;
    private float _shownAlpha = 1f;

    public bool IsVisible => _isVisible;

    /// <summary>Hides a shown button, shows a hidden one.</summary>
    public void Toggle()
    {
        var wasVisible = _isVisible;
        _isVisible = !_isVisible;
        if (wasVisible) InVisible();
        else Visible();
    }

    /// <summary>Image and label drawn.</summary>
    public void Visible()
    {
        _isVisible = true;
        SetDrawn(true);
    }

    /// <summary>Image and label not drawn; the image still catches taps.</summary>
    public void InVisible()
    {
        _isVisible = false;
        SetDrawn(false);
    }

    public void SetText(string text)
    {
        if (_text is not null) _text.Value = text;
    }

    // A disabled graphic would no longer catch the pointer; a clear one still does.
    private void SetDrawn(bool drawn)
    {
        if (_image is not null)
        {
            if (!drawn && _image.Alpha > 0) _shownAlpha = _image.Alpha;
            _image.Alpha = drawn ? _shownAlpha : 0f;
        }
        if (_text is not null) _text.Enabled = drawn;
    }
}

using System.Globalization;
using Engine;
using Engine.UI;

namespace App.Core.View;

/// <summary>
/// The "LEVEL N" strip: one image per stage of a cycle, the last standing for the boss stage, lit up to the
/// current stage; an optional ring marks the current normal stage.
/// </summary>
public sealed class UIStageProgress : Component
{
    public Text? _stageNoText;

    public Image[] _progressImages = [];

    public Sprite? _NormalOff;

    public Sprite? _NormalOn;

    public Sprite? _BossOff;

    public Sprite? _BossOn;

    /// <summary>Moved over the current image when that is a normal stage; hidden on the boss stage.</summary>
    public RectTransform? _currentMarker;

    /// <summary>The track with its images and marker, without the "LEVEL N" text (stage 1 shows the text alone).</summary>
    public SceneObject? _stripObject;

    public void ShowStrip(bool show) => _stripObject?.SetActive(show);

    public void SetProgress(int stageNo)
    {
        if (_stageNoText is not null) _stageNoText.Value = "LEVEL " + stageNo.ToString(CultureInfo.InvariantCulture);
        var n = _progressImages.Length;
        if (n == 0) return;
        var pos = Position(stageNo, n);
        for (var i = 0; i < n; i++)
        {
            var image = _progressImages[i];
            if (image is null) continue;
            var boss = i == n - 1;
            var on = i <= pos;
            image.Sprite = boss ? on ? _BossOn : _BossOff : on ? _NormalOn : _NormalOff;
        }
        if (_currentMarker is null) return;
        var current = _progressImages[pos];
        var onNormal = pos < n - 1 && current is not null;
        _currentMarker.SceneObject.SetActive(onNormal);
        if (onNormal) _currentMarker.AnchoredPosition = current!.RectTransform.AnchoredPosition;
    }

    /// <summary>The stage's place in its cycle of n, 0 … n−1 (stage numbers below 1 wrap the same way instead of going negative).</summary>
    public static int Position(int stageNo, int n)
    {
        var pos = (int)(((long)stageNo - 1) % n);
        return pos < 0 ? pos + n : pos;
    }
}

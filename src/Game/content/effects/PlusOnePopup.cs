using System.Globalization;
using System.Numerics;
using App.Game.View;
using Engine;

namespace App.Content.Effects;

/// <summary>
/// The "+1" that rises over the character's stack for each item picked up, and a small pop of the stack on its
/// back. Pick-ups in quick succession add up on the label still rising from the one before ("+2", "+3", ...,
/// each count with a pop) rather than printing a row of "+1"s over each other; a few labels are built once and
/// reused in turn for pick-ups further apart.
/// </summary>
public sealed class PlusOnePopup : Component, ICollectPopup
{
    public const float Seconds = 0.6f;

    /// <summary>A pick-up this soon after the one before adds to its label.</summary>
    public const float ComboSeconds = 0.3f;

    private const int Labels = 4;
    private const float LabelSize = 0.55f;

    private readonly WorldText[] _labels = new WorldText[Labels];
    private readonly float[] _age = new float[Labels];
    private readonly int[] _count = new int[Labels];
    private int _next;
    private int _last = -1;
    private float _pop = 1f;
    private Vector3[] _stackScales = Array.Empty<Vector3>();

    /// <summary>The stacks on the character's back, popped with each pick-up.</summary>
    public Transform[] Stacks { get; set; } = Array.Empty<Transform>();

    /// <summary>Where the labels start, in the character's space.</summary>
    public Vector3 Origin { get; set; } = new(0.55f, 2.6f, 0);

    public static readonly Color Fill = Color.FromHex("#FFE04A");
    public static readonly Color Outline = Color.FromHex("#8A4A00");

    public static readonly WorldTextLook LabelLook = new(Fill, Outline, 0.06f, AlwaysOnTop: true);

    protected override void Awake()
    {
        for (var i = 0; i < Labels; i++)
        {
            var o = new SceneObject("PlusOne", Transform);
            var t = o.AddComponent(new WorldText { Text = "+1", Size = LabelSize, Look = LabelLook });
            _labels[i] = t;
            _age[i] = Seconds;
            o.SetActive(false);
        }
        _stackScales = Stacks.Select(s => s.LocalScale).ToArray();
    }

    /// <summary>How many labels are rising now.</summary>
    public int Showing => _labels.Count(l => l.SceneObject.ActiveSelf);

    /// <summary>What the label the next quick pick-up would add to reads now (empty when none is rising).</summary>
    public string Current => _last >= 0 && _labels[_last].SceneObject.ActiveSelf ? _labels[_last].Text : "";

    public void Pop()
    {
        _pop = 0f;
        if (_last >= 0 && _labels[_last].SceneObject.ActiveSelf && _age[_last] < ComboSeconds)
        {
            // Back near its start, so a long run keeps the count in one place beside the stack.
            _count[_last]++;
            _age[_last] = 0f;
            _labels[_last].Text = "+" + _count[_last].ToString(CultureInfo.InvariantCulture);
            return;
        }
        var label = _labels[_next];
        _age[_next] = 0f;
        _count[_next] = 1;
        label.Text = "+1";
        label.SceneObject.SetActive(true);
        _last = _next;
        _next = (_next + 1) % Labels;
    }

    public void Clear()
    {
        for (var i = 0; i < Labels; i++)
        {
            _age[i] = Seconds;
            _labels[i].SceneObject.SetActive(false);
        }
        _last = -1;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var right = Camera.MainOf(SceneObject.Engine)?.Transform.Right ?? Vector3.UnitX;
        for (var i = 0; i < Labels; i++)
        {
            var label = _labels[i];
            if (!label.SceneObject.ActiveSelf) continue;
            _age[i] += dt;
            var t = _age[i] / Seconds;
            if (t >= 1f)
            {
                label.SceneObject.SetActive(false);
                continue;
            }
            // Each label in turn a little further along, so quick pick-ups do not print over each other.
            label.Transform.Position = Transform.Position + Vector3.UnitY * (Origin.Y * Transform.LossyScale.Y + t * 0.9f) + right * (Origin.X + 0.3f * i);
            // Each new count swells the label and lets it settle back.
            var grow = _age[i] < 0.15f ? 1f + 0.35f * (1f - _age[i] / 0.15f) : 1f;
            label.Size = LabelSize * grow;
            var a = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
            label.Color = Fill.WithAlpha(a);
            label.OutlineColor = Outline.WithAlpha(a);
        }
        if (_pop >= 1f) return;
        _pop = MathF.Min(1f, _pop + dt / 0.18f);
        var swell = 1f + 0.3f * (1f - _pop) * (1f - _pop);
        for (var i = 0; i < Stacks.Length; i++) Stacks[i].LocalScale = _stackScales[i] * swell;
    }
}

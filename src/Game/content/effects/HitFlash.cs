using System.Numerics;
using App.Game.View;
using Engine;

namespace App.Content.Effects;

/// <summary>
/// Makes every hit on the enemy visible: its body flashes white and swells a little for a moment each time its
/// hit points drop. The body gets its own copies of its materials so the flash never lights anything else.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.12f;
    public const float Swell = 0.06f;

    private readonly List<Material> _materials = new();
    private float _lastHp = float.NaN;
    private float _flash;
    private Vector3 _restScale;

    public EnemyHpGauge? Gauge { get; set; }

    /// <summary>The scaled model under the enemy's object; its renderers flash and it swells.</summary>
    public Transform? Body { get; set; }

    /// <summary>How strong the flash is now (1 at a hit, 0 when it has passed).</summary>
    public float Strength => _flash;

    protected override void Start()
    {
        if (Body is null) return;
        _restScale = Body.LocalScale;
        foreach (var r in Body.Owner.GetComponentsInChildren<MeshRenderer>(true))
        {
            for (var i = 0; i < r.Materials.Count; i++)
            {
                var own = r.Materials[i].Clone();
                r.Materials[i] = own;
                _materials.Add(own);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (Gauge is null || Body is null) return;
        var hp = Gauge.Hp;
        if (hp < _lastHp) _flash = 1f;
        _lastHp = hp;
        if (_flash <= 0f) return;
        _flash = MathF.Max(0f, _flash - Time.DeltaTime / Seconds);
        var white = new Color(_flash * 0.6f, _flash * 0.6f, _flash * 0.6f);
        foreach (var m in _materials) m.Emission = white;
        // A fallen enemy is a ragdoll: its size is left alone then.
        Body.LocalScale = hp > 0f ? _restScale * (1f + Swell * _flash) : _restScale;
    }
}

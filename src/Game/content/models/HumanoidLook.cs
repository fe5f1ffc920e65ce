namespace App.Content.Models;

/// <summary>
/// Proportions and colours of one humanoid: the hero, the heroine and every enemy share one rig (the same named
/// joints), so the same clips animate them all and the same ragdoll fits them.
/// </summary>
public sealed record HumanoidLook
{
    /// <summary>Overall size: 1 gives a character about 2.45 units tall.</summary>
    public float Scale { get; init; } = 1f;
    public float TorsoWidth { get; init; } = 0.66f;
    public float TorsoDepth { get; init; } = 0.42f;
    public float TorsoHeight { get; init; } = 0.72f;
    public float HeadRadius { get; init; } = 0.37f;
    public float LimbRadius { get; init; } = 0.16f;
    /// <summary>Fist diameter as a multiple of the limb radius (giants have huge round fists).</summary>
    public float FistScale { get; init; } = 2.5f;
    public float LegLength { get; init; } = 0.95f;
    public float ArmLength { get; init; } = 0.8f;
    /// <summary>Extra round belly in front of the torso (Fat, Egg, the giant's belly).</summary>
    public float Belly { get; init; }
    public string Shirt { get; init; } = "#2F86FF";
    public string Legs { get; init; } = "#2648B8";
    public string Skin { get; init; } = "#FFC99C";
    public string Hair { get; init; } = "#5B3A29";
    public string Shoes { get; init; } = "#FFFFFF";
    public string? BellyColor { get; init; }
    public string? Cap { get; init; } = "#FF5A3D";
    public string? CapShade { get; init; } = "#E2402A";
    public string? Backpack { get; init; } = "#FF7A2E";
    public string? BackpackShade { get; init; } = "#D85A1E";
    public string? Horns { get; init; }
    public string? Brows { get; init; }
    public bool Ponytail { get; init; }
    public bool Skirt { get; init; }
    /// <summary>Egg-shaped body: one big ovoid instead of torso and hips.</summary>
    public bool EggBody { get; init; }
}

/*
 * Holds one shared, init-only HumanoidLook per character, from which HumanoidBuilder.Build makes
 * the body. Each entry sets only what differs from the defaults in HumanoidLook, so a changed
 * default reaches each look that leaves that property unset. Those defaults include a cap and a
 * backpack, so a character without them has to set Cap or Backpack to null.
 */
namespace App.Content.Models;

/// <summary>
/// The look of every character: the two heroes and the seven enemy types. The enemies tower over the hero: seen
/// from behind the hero, the large ones stand over a third of the screen high when they start to walk.
/// </summary>
public static class CharacterLooks
{
    public static readonly HumanoidLook Male = new();

    public static readonly HumanoidLook Female = new()
    {
        Shirt = "#FF5FA8",
        Legs = "#7B3FD6",
        Hair = "#3A2218",
        Cap = null,
        Ponytail = true,
        Skirt = true,
        TorsoWidth = 0.6f,
        Backpack = "#FFC83A",
        BackpackShade = "#E8981C",
    };

    /// <summary>
    /// The fists come out at LimbRadius 0.2 * FistScale 4.2 = 0.84 across before Scale, against 0.4
    /// for the default look.
    /// </summary>
    public static readonly HumanoidLook Giant = new()
    {
        Scale = 2.85f,
        Shirt = "#BC3BFF",
        Legs = "#9026DB",
        Skin = "#9026DB",
        Hair = "#BC3BFF",
        BellyColor = "#E08CFF",
        Belly = 0.35f,
        Horns = "#FFF0D2",
        Brows = "#3A1766",
        Shoes = "#3A1766",
        Cap = null,
        Backpack = null,
        TorsoWidth = 0.9f,
        TorsoDepth = 0.6f,
        LimbRadius = 0.2f,
        HeadRadius = 0.36f,
        FistScale = 4.2f,
    };

    public static readonly HumanoidLook BigHero = new()
    {
        Scale = 2.8f,
        Shirt = "#E8345E",
        Legs = "#2B2F8F",
        Skin = "#FFC99C",
        Hair = "#2A1A12",
        Shoes = "#FFC83A",
        Cap = null,
        Backpack = "#FFC83A",
        BackpackShade = "#E8981C",
        TorsoWidth = 1.0f,
        TorsoDepth = 0.55f,
        LimbRadius = 0.2f,
        HeadRadius = 0.3f,
        Brows = "#2A1A12",
    };

    /// <summary>
    /// EggBody skips the torso and head builders, so Hair, HeadRadius, TorsoDepth and Belly have no
    /// effect here. TorsoWidth sets the depth as well, and BellyColor paints the shell.
    /// </summary>
    public static readonly HumanoidLook Egg = new()
    {
        Scale = 2.7f,
        EggBody = true,
        Shirt = "#FFF3DD",
        BellyColor = "#FFB347",
        Skin = "#FF9A3D",
        Legs = "#FF9A3D",
        Shoes = "#E8681C",
        Cap = null,
        Backpack = null,
        LegLength = 0.6f,
        TorsoHeight = 0.9f,
        TorsoWidth = 0.8f,
        Brows = "#7A3A10",
    };

    public static readonly HumanoidLook Fat = new()
    {
        Scale = 2.8f,
        Shirt = "#FF7A3D",
        Legs = "#8A3A8F",
        Skin = "#FFB98A",
        BellyColor = "#FFD9B0",
        Belly = 0.9f,
        Hair = "#5A2A10",
        Cap = "#8A3A8F",
        CapShade = "#6A2A70",
        Backpack = null,
        TorsoWidth = 1.05f,
        TorsoDepth = 0.8f,
        LimbRadius = 0.2f,
        LegLength = 0.75f,
        Brows = "#5A2A10",
    };

    /// <summary>
    /// With Skirt set the shins take the Skin colour; Legs colours only the pelvis, skirt and
    /// thighs.
    /// </summary>
    public static readonly HumanoidLook FemaleEnemy = new()
    {
        Scale = 2.9f,
        Shirt = "#FF3FA0",
        Legs = "#B02A8A",
        Skin = "#FFC0A0",
        Hair = "#C01878",
        Ponytail = true,
        Skirt = true,
        Cap = null,
        Backpack = null,
        TorsoWidth = 0.58f,
        Brows = "#6A0A40",
    };

    /// <summary>
    /// Horns and Cap are independent, so this head carries both.
    /// </summary>
    public static readonly HumanoidLook Small = new()
    {
        Scale = 2.1f,
        Shirt = "#B4E03A",
        Legs = "#5A8A1A",
        Skin = "#9AD84A",
        Hair = "#3A6A10",
        Cap = "#FF5A3D",
        CapShade = "#E2402A",
        Backpack = null,
        HeadRadius = 0.46f,
        LegLength = 0.7f,
        Horns = "#FFF0D2",
        Brows = "#2A4A0A",
    };

    /// <summary>
    /// Leg length moves the whole body up: the hips stand at (1.2 + 0.05) * 2.65, about 3.31 units.
    /// </summary>
    public static readonly HumanoidLook Skinny = new()
    {
        Scale = 2.65f,
        Shirt = "#FF3B3B",
        Legs = "#5A1A2E",
        Skin = "#E8B0FF",
        Hair = "#2A0F1E",
        Cap = null,
        Backpack = null,
        TorsoWidth = 0.46f,
        TorsoDepth = 0.3f,
        LimbRadius = 0.085f,
        LegLength = 1.2f,
        ArmLength = 1.05f,
        HeadRadius = 0.3f,
        Brows = "#2A0F1E",
    };
}

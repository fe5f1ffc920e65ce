/*
 * Builds ammunition models from primitive pieces, choosing the shape by item type and the colours
 * from ItemLooks. Build creates a root with a scaled Body under it, and one shape method fills
 * Body with pieces measured at scale 1. Each shape is stacked upwards from y = 0, so a changed
 * height means moving the pieces above it. Most materials come from the shared cache in ModelKit;
 * the glowing orb has its own.
 */
using System.Numerics;
using App.Game.Const;
using Engine;
using static App.Content.Models.ModelKit;

namespace App.Content.Models;

/// <summary>
/// The ammunition pieces: one model per item type, about 1.05 tall and 0.48 wide at scale 1 (the field item);
/// the stack pieces and fired bullets use the same models smaller. The base sits at y = 0.
/// </summary>
public static class ItemModels
{
    /// <summary>
    /// The scale goes on Body, which leaves the root's own scale free for the caller.
    /// </summary>
    public static SceneObject Build(Transform? parent, kItemType type, float scale = 1f, string name = "Ammo")
    {
        var root = new SceneObject(name, parent);
        var body = Pivot(root.Transform, "Body", Vector3.Zero);
        body.Transform.LocalScale = new Vector3(scale);
        var look = ItemLooks.Of(type);
        // Types not listed get the plain cartridge, while ItemLooks.Of wraps their colours: a
        // value of 9 would take row 9 % 7 = 2.
        switch (type)
        {
            case kItemType.Bullet2: Shell(body.Transform, look); break;
            case kItemType.Bullet3: Round(body.Transform, look, 0.38f, 0.7f, 0.42f); break;
            case kItemType.Bullet4: Cell(body.Transform, look); break;
            case kItemType.Bullet5: Rocket(body.Transform, look); break;
            case kItemType.Bullet6: Orb(body.Transform, look); break;
            case kItemType.BulletLots: Crate(body.Transform, look); break;
            default: Round(body.Transform, look, 0.48f, 0.62f, 0.36f); break;
        }
        return root;
    }

    /// <summary>A cartridge: rim, case and a rounded tip.</summary>
    private static void Round(Transform p, ItemLook look, float width, float caseHeight, float tipHeight)
    {
        Piece(p, "Rim", Primitives.Cylinder, Lit(look.Rim), new Vector3(0, 0.05f, 0), new Vector3(width * 1.08f, 0.1f, width * 1.08f));
        Piece(p, "Case", Primitives.Cylinder, Lit(look.Case), new Vector3(0, 0.1f + caseHeight * 0.5f, 0), new Vector3(width, caseHeight, width));
        // The capsule is centred on the case's top edge, so its lower half is hidden inside the
        // case and only tipHeight shows. The default cartridge ends at 0.1 + 0.62 + 0.36 = 1.08.
        Piece(p, "Tip", Primitives.Capsule, Lit(look.Tip), new Vector3(0, 0.1f + caseHeight, 0), new Vector3(width * 0.9f, tipHeight, width * 0.9f));
    }

    private static void Shell(Transform p, ItemLook look)
    {
        Piece(p, "Base", Primitives.Cylinder, Lit(look.Rim), new Vector3(0, 0.12f, 0), new Vector3(0.54f, 0.24f, 0.54f));
        // The hull spans 0.22 to 0.98 and overlaps the base and crimp slightly, which hides the
        // seams.
        Piece(p, "Hull", Primitives.Cylinder, Lit(look.Case), new Vector3(0, 0.6f, 0), new Vector3(0.5f, 0.76f, 0.5f));
        Piece(p, "Crimp", Primitives.Cylinder, Lit(look.Tip), new Vector3(0, 1.0f, 0), new Vector3(0.44f, 0.06f, 0.44f));
    }

    private static void Cell(Transform p, ItemLook look)
    {
        Piece(p, "Cap", Primitives.Cylinder, Lit(look.Rim), new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.16f, 0.5f));
        Piece(p, "Glass", Primitives.Capsule, Lit(look.Case), new Vector3(0, 0.55f, 0), new Vector3(0.42f, 0.36f, 0.42f));
        // The glass is drawn opaque, so the core is pushed forward until it breaks the surface:
        // 0.12 + 0.1 = 0.22 against the glass radius of 0.21.
        Piece(p, "Core", Primitives.Capsule, Lit(look.Tip), new Vector3(0, 0.55f, 0.12f), new Vector3(0.2f, 0.28f, 0.2f));
        Piece(p, "TopCap", Primitives.Cylinder, Lit(look.Rim), new Vector3(0, 0.98f, 0), new Vector3(0.44f, 0.1f, 0.44f));
    }

    private static void Rocket(Transform p, ItemLook look)
    {
        Piece(p, "Tube", Primitives.Cylinder, Lit(look.Case), new Vector3(0, 0.45f, 0), new Vector3(0.36f, 0.7f, 0.36f));
        Piece(p, "Nose", Primitives.Cone, Lit(look.Tip), new Vector3(0, 0.95f, 0), new Vector3(0.36f, 0.3f, 0.36f));
        // The position is turned in radians and the fin itself in degrees; both must be the same
        // third of a turn or the fins would not point outwards.
        for (var i = 0; i < 3; i++)
            Piece(p, "Fin", Primitives.Cube, Lit(look.Rim), Vector3.Transform(new Vector3(0, 0.15f, 0.22f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.Tau / 3)),
                new Vector3(0.06f, 0.3f, 0.2f), new Vector3(0, i * 120, 0));
    }

    private static void Orb(Transform p, ItemLook look)
    {
        Piece(p, "Stand", Primitives.Cylinder, Lit(look.Rim), new Vector3(0, 0.06f, 0), new Vector3(0.46f, 0.12f, 0.46f));
        // A new material is needed because Lit shares one per colour, and setting Emission on that
        // would make every part of the colour glow.
        var glow = new Material(look.Case, "OrbGlow") { Emission = look.Glow * 0.45f };
        Piece(p, "Orb", Primitives.Sphere, glow, new Vector3(0, 0.5f, 0), new Vector3(0.62f));
        Piece(p, "Spark", Primitives.Sphere, Lit(look.Tip), new Vector3(0.08f, 0.6f, 0.2f), new Vector3(0.22f));
    }

    private static void Crate(Transform p, ItemLook look)
    {
        Piece(p, "Box", Primitives.Cube, Lit(look.Case), new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 0.6f));
        Piece(p, "Band", Primitives.Cube, Lit(look.Rim), new Vector3(0, 0.25f, 0), new Vector3(0.94f, 0.12f, 0.64f));
        var bullet = ItemLooks.Of(kItemType.Bullet1);
        for (var i = -1; i <= 1; i++)
        {
            // Each small cartridge stands on the box top at 0.5. At half scale its rim is 0.48 *
            // 1.08 * 0.5 = 0.259 wide, just under the 0.26 spacing, so neighbours do not touch.
            var holder = Pivot(p, "Round", new Vector3(i * 0.26f, 0.5f, 0));
            holder.Transform.LocalScale = new Vector3(0.5f);
            Round(holder.Transform, bullet, 0.48f, 0.62f, 0.36f);
        }
    }
}

/*
 * Builds a weapon model by skin number, each from a handful of primitives placed around a grip at
 * the origin. Build makes one pivot under the parent, and the chosen case hangs its pieces there
 * in local coordinates, so moving, turning or scaling the returned object affects the whole
 * weapon. Cylinders and capsules stand along Y, so barrels are turned 90 degrees about X and their
 * Y scale becomes their length along Z.
 */
using System.Numerics;
using Engine;
using static App.Content.Models.ModelKit;

namespace App.Content.Models;

/// <summary>
/// The six weapon skins, from a pistol to a plasma cannon. Built pointing along +Z with the grip at the origin,
/// sized for the hero's hand; the level-up form is the same weapon shown larger and tilted for display.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Skins run from 0 to 5, with 0 handled by the default case. Raising this without adding a
    /// case would show the pistol for the new number.
    /// </summary>
    public const int SkinCount = 6;

    public static SceneObject Build(Transform parent, int skin, string name)
    {
        var root = Pivot(parent, name, Vector3.Zero);
        // Both materials come from the shared cache, so they must not be altered for one weapon;
        // other models of the same colour would change too.
        var metal = Lit("#363B4E");
        var trim = Lit("#FF8A1F");
        // Any number without a case, negative ones included, falls back to the pistol, so Build
        // returns a complete weapon for every input.
        switch (skin)
        {
            case 1: // shotgun: long double barrel
                Piece(root.Transform, "Stock", Primitives.Cube, "#8A5A2B", new Vector3(0, 0, -0.25f), new Vector3(0.12f, 0.18f, 0.4f));
                Piece(root.Transform, "Barrel", Primitives.Cylinder, metal, new Vector3(0.04f, 0.06f, 0.35f), new Vector3(0.08f, 0.8f, 0.08f), new Vector3(90, 0, 0));
                // The barrels are 0.08 thick and sit 0.04 either side of the centre, so they just
                // meet in the middle.
                Piece(root.Transform, "Barrel2", Primitives.Cylinder, metal, new Vector3(-0.04f, 0.06f, 0.35f), new Vector3(0.08f, 0.8f, 0.08f), new Vector3(90, 0, 0));
                Piece(root.Transform, "Pump", Primitives.Cube, trim, new Vector3(0, -0.02f, 0.3f), new Vector3(0.14f, 0.1f, 0.22f));
                break;
            case 2: // rifle
                Piece(root.Transform, "Body", Primitives.Cube, metal, new Vector3(0, 0.04f, 0.1f), new Vector3(0.12f, 0.18f, 0.7f));
                // The barrel runs from 0.35 to 0.85 and starts inside the body, which ends at
                // 0.45, so no gap shows.
                Piece(root.Transform, "Barrel", Primitives.Cylinder, metal, new Vector3(0, 0.08f, 0.6f), new Vector3(0.06f, 0.5f, 0.06f), new Vector3(90, 0, 0));
                Piece(root.Transform, "Scope", Primitives.Cylinder, trim, new Vector3(0, 0.2f, 0.15f), new Vector3(0.08f, 0.3f, 0.08f), new Vector3(90, 0, 0));
                Piece(root.Transform, "Mag", Primitives.Cube, trim, new Vector3(0, -0.12f, 0.15f), new Vector3(0.08f, 0.2f, 0.12f));
                break;
            case 3: // blaster: chunky with glowing coils
                Piece(root.Transform, "Body", Primitives.Capsule, "#E8ECF5", new Vector3(0, 0.06f, 0.15f), new Vector3(0.2f, 0.3f, 0.2f), new Vector3(90, 0, 0));
                // The coils sit at 0.05, 0.19 and 0.33 along the body and are 0.24 wide against
                // its 0.2, so they stand out as rings.
                for (var i = 0; i < 3; i++)
                    Piece(root.Transform, "Coil", Primitives.Cylinder, "#3EE07A", new Vector3(0, 0.06f, 0.05f + i * 0.14f), new Vector3(0.24f, 0.04f, 0.24f), new Vector3(90, 0, 0));
                Piece(root.Transform, "Grip", Primitives.Cube, metal, new Vector3(0, -0.1f, -0.05f), new Vector3(0.08f, 0.2f, 0.1f), new Vector3(-15, 0, 0));
                break;
            case 4: // rocket launcher: a tube on the shoulder
                Piece(root.Transform, "Tube", Primitives.Cylinder, "#5A7A3A", new Vector3(0, 0.12f, 0.1f), new Vector3(0.26f, 1.0f, 0.26f), new Vector3(90, 0, 0));
                // The muzzle is centred on the tube's front end, 0.1 + 0.5 = 0.6, and is wider, so
                // it forms a lip.
                Piece(root.Transform, "Muzzle", Primitives.Cylinder, trim, new Vector3(0, 0.12f, 0.6f), new Vector3(0.3f, 0.08f, 0.3f), new Vector3(90, 0, 0));
                Piece(root.Transform, "Grip", Primitives.Cube, metal, new Vector3(0, -0.04f, 0), new Vector3(0.08f, 0.2f, 0.1f));
                break;
            case 5: // plasma cannon: a glowing orb in a frame
                Piece(root.Transform, "Frame", Primitives.Cube, metal, new Vector3(0, 0.05f, 0.1f), new Vector3(0.22f, 0.22f, 0.6f));
                // This has its own material, since Emission on a shared one would light up other
                // parts. The orb's underside is at 0.06 and the frame's top at 0.16, so it sits
                // sunk in the frame.
                Piece(root.Transform, "Orb", Primitives.Sphere, new Material(Color.FromHex("#5ADCFF"), "PlasmaGlow") { Emission = Color.FromHex("#9AEEFF") * 0.5f },
                    new Vector3(0, 0.2f, 0.25f), new Vector3(0.28f));
                Piece(root.Transform, "Ring", Primitives.Cylinder, trim, new Vector3(0, 0.05f, 0.45f), new Vector3(0.3f, 0.06f, 0.3f), new Vector3(90, 0, 0));
                break;
            default: // pistol
                Piece(root.Transform, "Slide", Primitives.Cube, metal, new Vector3(0, 0.06f, 0.12f), new Vector3(0.1f, 0.12f, 0.36f));
                Piece(root.Transform, "Grip", Primitives.Cube, metal, new Vector3(0, -0.08f, 0), new Vector3(0.09f, 0.2f, 0.11f), new Vector3(-12, 0, 0));
                // The strip is slightly wider than the slide, 0.105 against 0.1, so their side
                // faces do not coincide and flicker.
                Piece(root.Transform, "Trim", Primitives.Cube, trim, new Vector3(0, 0.13f, 0.12f), new Vector3(0.105f, 0.03f, 0.3f));
                break;
        }
        return root;
    }
}

/*
 * Assembles a held item's model from coloured boxes. Build makes a root under the grip, then three
 * materials derived from the look, and a switch on the shape adds the boxes through the local
 * function Part. Sizes and centres are in the root's unscaled space, with the grip at the origin.
 * Each call adds a new root and new materials and leaves earlier models under the grip alone, so
 * the caller must remove the old one when swapping items.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Builds the model of a held item from boxes under a hand's grip. Guns point along the grip's +Z (out of
/// the fist, along the arm) with their top towards +Y; hand tools rise along +Y (out of the thumb side).
/// </summary>
public static class HeldItemModel
{
    /// <summary>Builds <paramref name="look"/> under <paramref name="grip"/> and returns the item's object.</summary>
    public static SceneObject Build(Transform grip, HeldItemLook look, string name)
    {
        ArgumentNullException.ThrowIfNull(grip);
        ArgumentNullException.ThrowIfNull(look);
        var root = grip.SceneObject.CreateChild("Held " + name);
        // The layer is copied down by hand, here and in Part, at build time; a later change of the
        // grip's layer is not followed.
        root.Layer = grip.SceneObject.Layer;
        // Scaling the root resizes the boxes and their spacing together: at 0.5, the pistol's 0.26
        // body becomes 0.13 long and its parts still meet.
        root.Transform.LocalScale = new Vector3(look.Scale);
        // Made afresh for each model, so recolouring one item leaves others of the same look
        // alone; parts of one model that use the same material do change together.
        var body = new Material(name: name + " body") { Color = look.Color };
        var accent = new Material(name: name + " accent") { Color = look.Accent };
        // Moves each channel 55% of the way to white: 0.6 becomes 0.6 + 0.4 × 0.55 = 0.82.
        var glow = new Material(name: name + " glow") { Color = Color.Lerp(look.Color, Color.White, 0.55f) };
        void Part(string part, Vector3 size, Vector3 centre, Material m)
        {
            var o = root.CreateChild(part, centre);
            o.Layer = root.Layer;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Shapes.Box(size);
            r.Material = m;
        }
        switch (look.Shape)
        {
            case ItemShape.Pistol:
                // The body's front is at 0.07 + 0.13 = 0.20 and the emitter starts at 0.19; the
                // small overlap hides any seam.
                Part("Body", new Vector3(0.07f, 0.09f, 0.26f), new Vector3(0, 0.05f, 0.07f), body);
                Part("Grip", new Vector3(0.05f, 0.12f, 0.06f), new Vector3(0, -0.02f, -0.02f), accent);
                Part("Emitter", new Vector3(0.05f, 0.05f, 0.04f), new Vector3(0, 0.05f, 0.21f), glow);
                break;
            case ItemShape.Shotgun:
                // The body spans -0.11 to 0.39 along Z, so the stock ends exactly at its back and
                // the barrel starts 0.04 inside its front.
                Part("Body", new Vector3(0.09f, 0.1f, 0.5f), new Vector3(0, 0.05f, 0.14f), body);
                Part("Barrel", new Vector3(0.06f, 0.05f, 0.22f), new Vector3(0, 0.02f, 0.46f), accent);
                Part("Stock", new Vector3(0.07f, 0.1f, 0.18f), new Vector3(0, 0.02f, -0.2f), accent);
                Part("Emitter", new Vector3(0.07f, 0.07f, 0.03f), new Vector3(0, 0.04f, 0.58f), glow);
                break;
            case ItemShape.Rifle:
                Part("Body", new Vector3(0.07f, 0.08f, 0.72f), new Vector3(0, 0.05f, 0.22f), body);
                // Rests on the body: its underside, 0.115 - 0.025, equals the body's top, 0.05 +
                // 0.04.
                Part("Scope", new Vector3(0.04f, 0.05f, 0.18f), new Vector3(0, 0.115f, 0.12f), accent);
                Part("Stock", new Vector3(0.06f, 0.11f, 0.2f), new Vector3(0, 0.02f, -0.22f), accent);
                Part("Emitter", new Vector3(0.05f, 0.05f, 0.03f), new Vector3(0, 0.05f, 0.6f), glow);
                break;
            case ItemShape.Bazooka:
                Part("Tube", new Vector3(0.15f, 0.15f, 0.95f), new Vector3(0, 0.09f, 0.2f), body);
                Part("Grip", new Vector3(0.05f, 0.12f, 0.06f), new Vector3(0, -0.02f, 0), accent);
                Part("Sight", new Vector3(0.04f, 0.06f, 0.08f), new Vector3(0, 0.19f, 0.3f), accent);
                // Wider than the tube by 0.01 on each side, which makes a visible lip.
                Part("Muzzle", new Vector3(0.17f, 0.17f, 0.05f), new Vector3(0, 0.09f, 0.68f), glow);
                break;
            case ItemShape.Shovel:
                // Reaches from -0.155 to 0.595 on Y, so the fist closes round the shaft; the blade
                // starts at 0.56 and overlaps its end.
                Part("Handle", new Vector3(0.035f, 0.75f, 0.035f), new Vector3(0, 0.22f, 0), accent);
                Part("Blade", new Vector3(0.16f, 0.2f, 0.03f), new Vector3(0, 0.66f, 0.01f), body);
                break;
            case ItemShape.Pickaxe:
                Part("Handle", new Vector3(0.035f, 0.7f, 0.035f), new Vector3(0, 0.2f, 0), accent);
                // Long on Z, across the handle, and centred at the handle's upper end, 0.2 + 0.35
                // = 0.55.
                Part("Head", new Vector3(0.05f, 0.05f, 0.42f), new Vector3(0, 0.55f, 0.02f), body);
                break;
            case ItemShape.Blade:
                Part("Hilt", new Vector3(0.04f, 0.14f, 0.04f), new Vector3(0, 0.02f, 0), accent);
                Part("Guard", new Vector3(0.14f, 0.03f, 0.05f), new Vector3(0, 0.1f, 0), accent);
                // Uses the glow material, so the look's body colour appears here only in its
                // lightened form.
                Part("Blade", new Vector3(0.05f, 0.55f, 0.015f), new Vector3(0, 0.38f, 0), glow);
                break;
            case ItemShape.Builder:
                Part("Body", new Vector3(0.1f, 0.1f, 0.22f), new Vector3(0, 0.05f, 0.06f), body);
                Part("Grip", new Vector3(0.05f, 0.12f, 0.06f), new Vector3(0, -0.02f, -0.02f), accent);
                Part("Lens", new Vector3(0.08f, 0.08f, 0.03f), new Vector3(0, 0.05f, 0.18f), glow);
                break;
            case ItemShape.Book:
                Part("Cover", new Vector3(0.2f, 0.26f, 0.04f), new Vector3(0, 0.1f, 0.04f), body);
                // Smaller than the cover by 0.01 at each edge but slightly thicker, so the pages
                // stand proud of both faces and the cover shows as a border.
                Part("Pages", new Vector3(0.18f, 0.24f, 0.045f), new Vector3(0, 0.1f, 0.042f), accent);
                break;
            case ItemShape.Pan:
                Part("Handle", new Vector3(0.035f, 0.22f, 0.03f), new Vector3(0, 0.08f, 0), accent);
                Part("Pan", new Vector3(0.26f, 0.26f, 0.03f), new Vector3(0, 0.32f, 0.02f), body);
                break;
            // Serves ItemShape.Box, the shape of the plain look, and any shape without a case,
            // which therefore appears as a box instead of nothing.
            default:
                Part("Box", new Vector3(0.1f, 0.1f, 0.14f), new Vector3(0, 0.03f, 0.04f), body);
                break;
        }
        return root;
    }
}

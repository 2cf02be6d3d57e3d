/*
 * Assembles a character's body as a tree of joints and coloured boxes, and fills in the
 * CharacterModel that animation and clothing code then work through. Build walks from the root to
 * hips, legs, spine, head and arms, since each joint hangs from one made before it. Joint creates
 * the pivots, which Build registers as bones, and Box hangs the visible geometry on them and files
 * each piece under its ModelPart. Registering a bone records its current local position and
 * rotation as the rest pose, so a joint must be fully placed before that call. For parts made of
 * two materials, the piece added first decides which one later recolouring changes.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>
/// Builds the blocky humanoid under a character: 1.8 m from the soles to the top of the head, facing +Z, each
/// limb a joint with its boxes below it, so turning a joint swings the limb. Clothes are boxes a little
/// larger than the skin boxes they cover.
/// </summary>
public static class CharacterModelBuilder
{
    /// <summary>Name of the object under the character that carries the model.</summary>
    public const string ModelObjectName = "Model";

    /// <summary>
    /// These four colours lie outside CharacterLook, so a look cannot change them. Trim goes on the
    /// collar, pack flap and cap band.
    /// </summary>
    private static readonly Color Underwear = new(0.88f, 0.88f, 0.86f);
    private static readonly Color Eyes = new(0.10f, 0.10f, 0.13f);
    private static readonly Color Mouth = new(0.62f, 0.36f, 0.33f);
    private static readonly Color Trim = new(0.95f, 0.62f, 0.22f);

    /// <summary>Builds the model under <paramref name="character"/> and adds its <see cref="CharacterModel"/>.</summary>
    public static CharacterModel Build(SceneObject character, CharacterLook? look = null)
    {
        ArgumentNullException.ThrowIfNull(character);
        look ??= CharacterLook.Default;
        // An existing CharacterModel on the character is reused, otherwise one is added.
        var model = character.GetComponent<CharacterModel>() ?? character.AddComponent<CharacterModel>();
        // One material for each ModelPart value, so the lookups below always find their key and
        // painting a part reaches all pieces that share its material.
        var materials = Enum.GetValues<ModelPart>().ToDictionary(p => p, p => new Material(name: "Character " + p) { Color = look[p] });
        var under = new Material(name: "Character underwear") { Color = Underwear };
        var eyes = new Material(name: "Character eyes") { Color = Eyes };
        var mouth = new Material(name: "Character mouth") { Color = Mouth };
        var trim = new Material(name: "Character trim") { Color = Trim };
        var layer = character.Layer;

        // The root sits at the character's origin, level with the soles. It is a bone too, so an
        // offset on it shifts the whole figure, as the step easing in AnimatorMonitor does.
        var root = Joint(character.Transform, ModelObjectName, Vector3.Zero, layer);
        model.SetBone(PoseBone.Model, root);
        // Hip height is the sum of the leg: 0.94 - 0.04 - 0.42 - 0.38 leaves the ankle at 0.10,
        // and the shoe reaches 0.10 below it, to the ground. Changing one of these lengths means
        // changing the others, or the feet float or sink.
        var hips = Joint(root, "Hips", new Vector3(0, 0.94f, 0), layer);
        model.SetBone(PoseBone.Hips, hips);
        // Filed under no part, so it stays in place when the trousers are hidden. It is 2 cm
        // smaller each way, which keeps it inside them until then.
        Box(model, hips, "Pelvis", new Vector3(0.33f, 0.17f, 0.19f), Vector3.Zero, under, null);
        Box(model, hips, "Trousers", new Vector3(0.35f, 0.19f, 0.21f), Vector3.Zero, materials[ModelPart.Bottom], ModelPart.Bottom);

        // Side is -1 for left and 1 for right; multiplying x by it mirrors the limb.
        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var left = side < 0;
            var upper = Joint(hips, left ? "UpperLeg.L" : "UpperLeg.R", new Vector3(side * 0.09f, -0.04f, 0), layer);
            model.SetBone(left ? PoseBone.UpperLegL : PoseBone.UpperLegR, upper);
            Box(model, upper, "Thigh", new Vector3(0.14f, 0.42f, 0.15f), new Vector3(0, -0.21f, 0), materials[ModelPart.Skin], ModelPart.Skin);
            Box(model, upper, "Trouser leg", new Vector3(0.16f, 0.43f, 0.17f), new Vector3(0, -0.2f, 0), materials[ModelPart.Bottom], ModelPart.Bottom);
            var lower = Joint(upper, left ? "LowerLeg.L" : "LowerLeg.R", new Vector3(0, -0.42f, 0), layer);
            model.SetBone(left ? PoseBone.LowerLegL : PoseBone.LowerLegR, lower);
            Box(model, lower, "Shin", new Vector3(0.13f, 0.38f, 0.14f), new Vector3(0, -0.19f, 0), materials[ModelPart.Skin], ModelPart.Skin);
            Box(model, lower, "Trouser shin", new Vector3(0.15f, 0.34f, 0.16f), new Vector3(0, -0.17f, 0), materials[ModelPart.Bottom], ModelPart.Bottom);
            var foot = Joint(lower, left ? "Foot.L" : "Foot.R", new Vector3(0, -0.38f, 0), layer);
            model.SetBone(left ? PoseBone.FootL : PoseBone.FootR, foot);
            Box(model, foot, "Sole", new Vector3(0.12f, 0.09f, 0.22f), new Vector3(0, -0.05f, 0.04f), materials[ModelPart.Skin], ModelPart.Skin);
            Box(model, foot, "Shoe", new Vector3(0.145f, 0.11f, 0.27f), new Vector3(0, -0.045f, 0.045f), materials[ModelPart.Shoes], ModelPart.Shoes);
        }

        var spine = Joint(hips, "Spine", new Vector3(0, 0.08f, 0), layer);
        model.SetBone(PoseBone.Spine, spine);
        Box(model, spine, "Chest", new Vector3(0.36f, 0.44f, 0.2f), new Vector3(0, 0.22f, 0), materials[ModelPart.Skin], ModelPart.Skin);
        Box(model, spine, "Shirt", new Vector3(0.4f, 0.46f, 0.23f), new Vector3(0, 0.22f, 0), materials[ModelPart.Top], ModelPart.Top);
        // Must come after the shirt: AddPart keeps only the first material given for a part, so
        // the shirt's becomes the one SetPartColor paints. Added first, the trim would be
        // recoloured instead, along with the flap and cap band that share it. The pack and cap
        // follow the same order.
        Box(model, spine, "Collar", new Vector3(0.2f, 0.04f, 0.235f), new Vector3(0, 0.43f, 0), trim, ModelPart.Top);
        Box(model, spine, "Pack", new Vector3(0.3f, 0.34f, 0.13f), new Vector3(0, 0.24f, -0.175f), materials[ModelPart.Backpack], ModelPart.Backpack);
        Box(model, spine, "Pack flap", new Vector3(0.26f, 0.08f, 0.14f), new Vector3(0, 0.37f, -0.18f), trim, ModelPart.Backpack);

        // Spine at 1.02 plus 0.46 puts this joint at 1.48; the face box reaches 0.32 above it,
        // giving 1.80.
        var head = Joint(spine, "Head", new Vector3(0, 0.46f, 0), layer);
        model.SetBone(PoseBone.Head, head);
        Box(model, head, "Neck", new Vector3(0.12f, 0.08f, 0.12f), new Vector3(0, 0.02f, 0), materials[ModelPart.Skin], ModelPart.Skin);
        Box(model, head, "Face", new Vector3(0.28f, 0.28f, 0.28f), new Vector3(0, 0.18f, 0), materials[ModelPart.Skin], ModelPart.Skin);
        // The face ends at z 0.14, so the eyes, centred at 0.141 and 0.02 deep, stand out about 1
        // cm. The lenses at 0.152 sit 1.1 cm further forward and are larger, so they cover the
        // eyes.
        Box(model, head, "Eye.L", new Vector3(0.045f, 0.05f, 0.02f), new Vector3(-0.065f, 0.2f, 0.141f), eyes, null);
        Box(model, head, "Eye.R", new Vector3(0.045f, 0.05f, 0.02f), new Vector3(0.065f, 0.2f, 0.141f), eyes, null);
        Box(model, head, "Mouth", new Vector3(0.09f, 0.02f, 0.02f), new Vector3(0, 0.1f, 0.141f), mouth, null);
        Box(model, head, "Hair top", new Vector3(0.3f, 0.08f, 0.3f), new Vector3(0, 0.325f, -0.005f), materials[ModelPart.Hair], ModelPart.Hair);
        Box(model, head, "Hair back", new Vector3(0.3f, 0.2f, 0.06f), new Vector3(0, 0.23f, -0.125f), materials[ModelPart.Hair], ModelPart.Hair);
        Box(model, head, "Fringe", new Vector3(0.3f, 0.05f, 0.05f), new Vector3(0, 0.29f, 0.13f), materials[ModelPart.Hair], ModelPart.Hair);
        // Hair stays visible under the cap, so the cap has to enclose it: it tops out at 0.40
        // against 0.365 for the hair and is 1.5 cm wider.
        Box(model, head, "Cap", new Vector3(0.315f, 0.1f, 0.315f), new Vector3(0, 0.35f, 0), materials[ModelPart.Helmet], ModelPart.Helmet);
        Box(model, head, "Cap band", new Vector3(0.32f, 0.025f, 0.32f), new Vector3(0, 0.305f, 0), trim, ModelPart.Helmet);
        Box(model, head, "Peak", new Vector3(0.26f, 0.02f, 0.1f), new Vector3(0, 0.305f, 0.2f), materials[ModelPart.Helmet], ModelPart.Helmet);
        Box(model, head, "Lens.L", new Vector3(0.085f, 0.055f, 0.02f), new Vector3(-0.065f, 0.2f, 0.152f), materials[ModelPart.Glasses], ModelPart.Glasses);
        Box(model, head, "Lens.R", new Vector3(0.085f, 0.055f, 0.02f), new Vector3(0.065f, 0.2f, 0.152f), materials[ModelPart.Glasses], ModelPart.Glasses);
        Box(model, head, "Bridge", new Vector3(0.05f, 0.015f, 0.02f), new Vector3(0, 0.21f, 0.152f), materials[ModelPart.Glasses], ModelPart.Glasses);

        foreach (var side in (ReadOnlySpan<int>)[-1, 1])
        {
            var left = side < 0;
            var upper = Joint(spine, left ? "UpperArm.L" : "UpperArm.R", new Vector3(side * 0.265f, 0.41f, 0), layer);
            // Tilts the arms by opposite angles, -4 and 4 degrees, for a mirrored stance. It has
            // to precede SetBone, which stores this rotation as the rest rotation that poses are
            // multiplied onto; set later, it would be lost at the first pose applied.
            upper.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, 0, side * 4f));
            model.SetBone(left ? PoseBone.UpperArmL : PoseBone.UpperArmR, upper);
            Box(model, upper, "Arm", new Vector3(0.11f, 0.29f, 0.12f), new Vector3(0, -0.145f, 0), materials[ModelPart.Skin], ModelPart.Skin);
            Box(model, upper, "Sleeve", new Vector3(0.135f, 0.2f, 0.145f), new Vector3(0, -0.07f, 0), materials[ModelPart.Top], ModelPart.Top);
            var fore = Joint(upper, left ? "Forearm.L" : "Forearm.R", new Vector3(0, -0.29f, 0), layer);
            model.SetBone(left ? PoseBone.ForearmL : PoseBone.ForearmR, fore);
            Box(model, fore, "Forearm", new Vector3(0.105f, 0.26f, 0.11f), new Vector3(0, -0.13f, 0), materials[ModelPart.Skin], ModelPart.Skin);
            var hand = Joint(fore, left ? "Hand.L" : "Hand.R", new Vector3(0, -0.26f, 0), layer);
            model.SetBone(left ? PoseBone.HandL : PoseBone.HandR, hand);
            Box(model, hand, "Palm", new Vector3(0.095f, 0.1f, 0.1f), new Vector3(0, -0.05f, 0), materials[ModelPart.Skin], ModelPart.Skin);
            Box(model, hand, "Glove", new Vector3(0.115f, 0.115f, 0.12f), new Vector3(0, -0.05f, 0), materials[ModelPart.Gloves], ModelPart.Gloves);
            // Belongs to the gloves but hangs on the forearm, so it hides with them yet stays
            // still when the wrist turns.
            Box(model, fore, "Cuff", new Vector3(0.125f, 0.05f, 0.13f), new Vector3(0, -0.235f, 0), materials[ModelPart.Gloves], ModelPart.Gloves);
            // The grip is not registered as a bone, so poses never turn it directly; it follows
            // the hand.
            var grip = Joint(hand, left ? "Grip.L" : "Grip.R", new Vector3(0, -0.06f, 0.01f), layer);
            // A quarter turn about X lays the grip's +Z along the arm, the direction held items
            // point.
            grip.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(90f, 0, 0));
            if (left)
            {
                model.LeftGrip = grip;
            }
            else
            {
                model.RightGrip = grip;
            }
        }
        return model;
    }

    private static Transform Joint(Transform parent, string name, Vector3 localPosition, int layer)
    {
        var o = parent.SceneObject.CreateChild(name, localPosition);
        o.Layer = layer;
        return o.Transform;
    }

    /// <summary>
    /// Centre is relative to the joint, so limb boxes use a negative y to hang below their pivot. A
    /// null part leaves the piece unregistered: part colours and clothing changes do not reach it.
    /// </summary>
    private static void Box(CharacterModel model, Transform bone, string name, Vector3 size, Vector3 centre, Material material, ModelPart? part)
    {
        var o = bone.SceneObject.CreateChild(name, centre);
        o.Layer = bone.SceneObject.Layer;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = Shapes.Box(size);
        renderer.Material = material;
        if (part is { } p)
        {
            model.AddPart(p, o, material);
        }
    }
}

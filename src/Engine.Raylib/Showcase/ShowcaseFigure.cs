/*
 * Builds a figure as a tree of empty joints with meshes hung from them, so that turning a joint
 * carries everything below it. Joint returns a transform that serves as parent for the next joint,
 * while Part adds a leaf that nothing else hangs from. The joint names form paths such as
 * hips/chest/shoulderL/elbowL, which ShowcaseMotion looks up; it skips joints it cannot find, so a
 * renamed or moved joint stops swinging without an error.
 */
using System.Numerics;

namespace Engine.RaylibBackend.Showcase;

/// <summary>A cartoon brawler of rounded solids with joints at shoulders, elbows, hips and knees.</summary>
internal static class ShowcaseFigure
{
    /// <summary>
    /// Some colours serve twice: Shoes also paints the belt, Pants the pelvis and shins, and Skin
    /// the forearms.
    /// </summary>
    public readonly record struct Palette(Color Skin, Color Shirt, Color Pants, Color Shoes, Color Hair, Color Gloves);

    public static GameObject Build(string name, Palette p, Transform? parent)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent, false);

        var hips = Joint("hips", root.Transform, new Vector3(0f, 0.95f, 0f));
        Part(hips, "pelvis", MeshShape.Box(new Vector3(0.5f, 0.26f, 0.3f), 0.1f), p.Pants, Vector3.Zero);
        var chest = Joint("chest", hips, new Vector3(0f, 0.12f, 0f));
        Part(chest, "torso", MeshShape.Box(new Vector3(0.62f, 0.62f, 0.36f), 0.15f), p.Shirt, new Vector3(0f, 0.3f, 0f));
        Part(chest, "belt", MeshShape.Box(new Vector3(0.56f, 0.08f, 0.34f), 0.03f), p.Shoes, new Vector3(0f, 0.02f, 0f));
        var neck = Joint("neck", chest, new Vector3(0f, 0.62f, 0f));
        Part(neck, "head", MeshShape.Sphere(0.27f), p.Skin, new Vector3(0f, 0.26f, 0f));
        Part(neck, "hair", MeshShape.Box(new Vector3(0.5f, 0.16f, 0.5f), 0.07f), p.Hair, new Vector3(0f, 0.47f, -0.02f));
        Part(neck, "nose", MeshShape.Sphere(0.06f), p.Skin, new Vector3(0f, 0.24f, 0.27f));
        // The eye's centre is about 0.26 from the head's centre, just under the head radius of
        // 0.27, so only the outer part of the small sphere shows.
        Part(neck, "eyeL", MeshShape.Sphere(0.04f), Color.FromBytes(30, 24, 30), new Vector3(0.1f, 0.32f, 0.23f), outline: false);
        Part(neck, "eyeR", MeshShape.Sphere(0.04f), Color.FromBytes(30, 24, 30), new Vector3(-0.1f, 0.32f, 0.23f), outline: false);

        // Steps from -1 to 1, so the right side lies on negative x and the left on positive x.
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "R" : "L";
            var shoulder = Joint("shoulder" + tag, chest, new Vector3(0.38f * side, 0.52f, 0f));
            Part(shoulder, "upperArm" + tag, MeshShape.Capsule(0.1f, 0.42f), p.Shirt, new Vector3(0f, -0.16f, 0f));
            var elbow = Joint("elbow" + tag, shoulder, new Vector3(0f, -0.34f, 0f));
            Part(elbow, "forearm" + tag, MeshShape.Capsule(0.085f, 0.36f), p.Skin, new Vector3(0f, -0.14f, 0f));
            Part(elbow, "glove" + tag, MeshShape.Sphere(0.13f), p.Gloves, new Vector3(0f, -0.34f, 0.02f));

            var hip = Joint("hip" + tag, hips, new Vector3(0.15f * side, -0.08f, 0f));
            Part(hip, "thigh" + tag, MeshShape.Capsule(0.12f, 0.46f), p.Pants, new Vector3(0f, -0.2f, 0f));
            // Limbs hang straight down at rest. Hip, knee and shoe offsets bring the shoe's centre
            // to 0.95 - 0.08 - 0.42 - 0.42 = 0.03 above the root.
            var knee = Joint("knee" + tag, hip, new Vector3(0f, -0.42f, 0f));
            Part(knee, "shin" + tag, MeshShape.Capsule(0.1f, 0.42f), p.Pants, new Vector3(0f, -0.18f, 0f));
            Part(knee, "shoe" + tag, MeshShape.Box(new Vector3(0.2f, 0.14f, 0.34f), 0.06f), p.Shoes, new Vector3(0f, -0.42f, 0.06f));
        }

        return root;
    }

    private static Transform Joint(string name, Transform parent, Vector3 position)
    {
        var joint = new GameObject(name);
        joint.Transform.SetParent(parent, false);
        joint.Transform.LocalPosition = position;
        return joint.Transform;
    }

    private static void Part(Transform joint, string name, MeshShape shape, Color color, Vector3 offset, bool outline = true)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(joint, false);
        var r = part.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        // The offset goes to the renderer, not the transform, so the part's own origin stays on
        // the joint's pivot.
        r.Offset = offset;
        r.Outline = outline;
    }
}

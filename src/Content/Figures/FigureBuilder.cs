using System.Numerics;
using Content.Animation;
using Content.Roster;
using Engine;

namespace Content.Figures;

/// <summary>
/// Builds a fighter's template from its roster entry: the root named after the template (the pool
/// finds its copies by that name) with the animator and the clip relay, the shared skeleton under
/// it, and the body, face, hair and wear hung on the joints.
/// </summary>
public static class FigureBuilder
{
    public static GameObject Build(FighterEntry entry)
    {
        var look = entry.Look;
        var root = GameObject.CreateTemplate(entry.Prefab);
        root.AddComponent<AniCallbackEvent>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = ClipLibrary.ControllerFor(look.Motion);

        var model = Joint(Skeleton.Model, root.Transform, Vector3.Zero);
        model.LocalScale = new Vector3(look.Build.Size);
        model.LocalEulerAngles = new Vector3(0f, Skeleton.TurnToCamera, 0f);

        var joints = new Dictionary<string, Transform>(StringComparer.Ordinal) { [Skeleton.Model] = model };
        foreach (var spec in Skeleton.Joints)
        {
            var parent = spec.Parent is null ? model : joints[spec.Parent];
            joints[spec.Name] = Joint(spec.Name, parent, Fitted(spec, look.Build));
        }

        var rig = new FigureRig(root, joints, look);
        BodyParts.Build(rig);
        Faces.Build(rig);
        HairStyles.Build(rig);
        Wearables.Build(rig);
        StandInGuard(joints);
        return root;
    }

    // Broad fighters carry their shoulders and hips further out; the joints' heights never change,
    // so the shared clips keep every fighter's feet on the ground.
    private static Vector3 Fitted(JointSpec spec, FighterBuild build) => spec.Name switch
    {
        Skeleton.ArmL or Skeleton.ArmR => spec.Rest with { X = spec.Rest.X * build.Girth },
        Skeleton.LegL or Skeleton.LegR => spec.Rest with { X = spec.Rest.X * MathF.Sqrt(build.Girth) },
        _ => spec.Rest,
    };

    // A fresh copy stands in its guard before the animator's first pass, as the idle clip starts.
    private static void StandInGuard(Dictionary<string, Transform> joints)
    {
        var guard = PoseTable.Guard;
        foreach (var spec in Skeleton.Joints)
            joints[spec.Name].LocalEulerAngles = guard.Angle(spec.Name);
        joints[Skeleton.Hips].LocalPosition = guard.HipsPosition();
    }

    private static Transform Joint(string name, Transform parent, Vector3 position) => Solid.Node(parent, name, position);
}

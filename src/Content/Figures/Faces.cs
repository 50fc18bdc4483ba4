/*
 * Builds a figure's face on its head joint from a few numbers and flags per mood. Build looks up
 * the look's face name in Builders, and the entry calls Face, which makes both eyes and brows and
 * the nose and then hands over to Mouth for one of five shapes. Places are given in head radii
 * through FigureRig.OnHead, and most sizes are multiplied by the build's head size. FigureBuilder
 * runs this after the body and before hair and wear.
 */
using System.Numerics;
using Engine;
using static Content.Figures.Skeleton;

namespace Content.Figures;

/// <summary>
/// Faces: eyes, brows, nose and mouth on the front of the head ball. The brows carry most of the
/// mood; enemies frown, bosses glare, the player looks determined.
/// </summary>
public static class Faces
{
    /// <summary>
    /// These names are the keys of Builders, compared by exact case. A new face needs an entry
    /// there too, or Build fails on it.
    /// </summary>
    public const string Hero = "hero";
    public const string Grumpy = "grumpy";
    public const string Angry = "angry";
    public const string Smug = "smug";
    public const string Fierce = "fierce";
    public const string Demon = "demon";
    public const string Snooty = "snooty";

    private static readonly Color Ink = Color.FromHex("#1E1418");
    private static readonly Color Lips = Color.FromHex("#6A2226");
    private static readonly Color Teeth = Color.FromHex("#FFFDF4");
    private static readonly Color Glint = Color.FromHex("#FFFFFF");
    private static readonly Color Ember = Color.FromHex("#FF3A1E");
    private static readonly Color Scar = Color.FromHex("#B8604A");

    private static readonly Dictionary<string, Action<FigureRig>> Builders = new(StringComparer.Ordinal)
    {
        [Hero] = r => Face(r, browTilt: 12f, browLift: 0.36f, mouth: MouthKind.Grin),
        [Grumpy] = r => Face(r, browTilt: 6f, browLift: 0.3f, mouth: MouthKind.Frown),
        [Angry] = r => Face(r, browTilt: 26f, browLift: 0.32f, mouth: MouthKind.Shout),
        [Smug] = r => Face(r, browTilt: 4f, browLift: 0.36f, mouth: MouthKind.Smirk, raiseNearBrow: true),
        [Fierce] = r =>
        {
            // The shared face comes first and the scar is added to it. The scar sits 0.56 radii to
            // the right, which is about 34 degrees round the head, hence its turn of -34.
            Face(r, browTilt: 30f, browLift: 0.3f, mouth: MouthKind.Snarl, heavy: true);
            r.Detail(Head, "scar", MeshShape.Box(new Vector3(0.012f, 0.09f, 0.02f) * r.Look.Build.Head), Scar, r.OnHead(0.02f, -0.56f, 0.99f), new Vector3(0f, -34f, 18f));
        },
        [Demon] = r => Face(r, browTilt: 34f, browLift: 0.3f, mouth: MouthKind.Snarl, heavy: true, glowingEyes: true),
        // Arched brows over half-shut eyes and a turned-down mouth: nothing here is good enough.
        [Snooty] = r => Face(r, browTilt: -14f, browLift: 0.44f, mouth: MouthKind.Frown, lidded: true),
    };

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>
    /// An unknown face name throws KeyNotFoundException; there is no default face.
    /// </summary>
    public static void Build(FigureRig rig) => Builders[rig.Look.Face](rig);

    private enum MouthKind
    {
        Grin,
        Frown,
        Shout,
        Smirk,
        Snarl,
    }

    /// <summary>
    /// Tilt is in degrees, and a negative one arches the brow; lift is a height in head radii. When
    /// glowingEyes and lidded are both set, glowingEyes wins.
    /// </summary>
    private static void Face(FigureRig r, float browTilt, float browLift, MouthKind mouth, bool raiseNearBrow = false, bool heavy = false, bool glowingEyes = false, bool lidded = false)
    {
        var h = r.Look.Build.Head;
        var brow = r.Colors.Hair;
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "R" : "L";
            // A factor of 0.97 puts the eye's centre just under the skin, so only its front stands
            // out.
            var eye = r.OnHead(0.06f, 0.36f * side, 0.97f);
            if (glowingEyes)
            {
                // Unlit, so the eye keeps its full colour in shadow; it gets no glint.
                r.Part(Head, "eye" + tag, MeshShape.Sphere(0.03f * h), Ember, eye, outline: false, lit: false);
            }
            else if (lidded)
            {
                // A half-shut eye is a flat bar, 0.016 high where the open eye uses 0.066.
                r.Detail(Head, "eye" + tag, MeshShape.Box(new Vector3(0.07f, 0.016f, 0.03f) * h, 0.006f), Ink, eye, new Vector3(0f, 20f * side, -6f * side));
            }
            else
            {
                r.Detail(Head, "eye" + tag, MeshShape.Capsule(0.024f * h, 0.066f * h), Ink, eye, new Vector3(0f, 20f * side, 0f));
                // Set forward of the eye's centre so that it isn't buried in the eye, and unlit so
                // that it stays bright.
                r.Part(Head, "glint" + tag, MeshShape.Sphere(0.009f * h), Glint, eye + new Vector3(0.008f * side, 0.016f * h, 0.018f * h), outline: false, lit: false);
            }

            // The brow's inner end drops for a frown; the turn follows the head's curve.
            var lift = raiseNearBrow && side < 0 ? browLift + 0.08f : browLift;
            // Only the right brow is raised, and its tilt is reversed. For the smug face the left
            // keeps lift 0.36 and tilt 4, while the right gets 0.44 and -4.
            var tilt = raiseNearBrow && side < 0 ? -browTilt : browTilt;
            var size = heavy ? new Vector3(0.1f, 0.034f, 0.04f) : new Vector3(0.085f, 0.024f, 0.03f);
            // Multiplying turn and tilt by side mirrors the brows, so one tilt value serves both.
            // The colour is a darker shade of the hair, which keeps brows and hair apart.
            r.Detail(Head, "brow" + tag, MeshShape.Box(size * h, 0.008f), Darker(brow), r.OnHead(lift, 0.36f * side, 1.01f), new Vector3(0f, 22f * side, tilt * side));
        }

        // Hung with Part and not Detail, so the nose keeps its outline while brows and mouth have
        // none.
        r.Part(Head, "nose", MeshShape.Sphere(0.036f * h), r.Colors.Skin, r.OnHead(-0.14f, 0f, 1f));
        Mouth(r, mouth, h);
    }

    /// <summary>
    /// Places one or two boxes around a point 0.44 radii below the head's centre. Teeth are
    /// separate boxes set slightly forward, since at the same depth the lips would hide them.
    /// </summary>
    private static void Mouth(FigureRig r, MouthKind kind, float h)
    {
        var at = r.OnHead(-0.44f, 0f, 0.99f);
        switch (kind)
        {
            case MouthKind.Grin:
                r.Detail(Head, "mouth", MeshShape.Box(new Vector3(0.1f, 0.03f, 0.03f) * h, 0.01f), Lips, at, new Vector3(12f, 0f, 0f));
                // At head size 1 the lips reach 0.015 forward before their tilt and the teeth
                // 0.008 + 0.01 = 0.018, so the teeth show by 0.003.
                r.Detail(Head, "teeth", MeshShape.Box(new Vector3(0.08f, 0.014f, 0.02f) * h), Teeth, at + new Vector3(0f, 0.006f * h, 0.008f));
                break;
            case MouthKind.Frown:
                // A box can't bend, so this mouth is two mirrored halves. Their centres are 0.048
                // apart and each is 0.055 wide, so they overlap in the middle and leave no gap.
                r.Detail(Head, "mouthL", MeshShape.Box(new Vector3(0.055f, 0.02f, 0.03f) * h), Lips, at + new Vector3(0.024f * h, -0.004f, 0f), new Vector3(0f, 8f, 16f));
                r.Detail(Head, "mouthR", MeshShape.Box(new Vector3(0.055f, 0.02f, 0.03f) * h), Lips, at + new Vector3(-0.024f * h, -0.004f, 0f), new Vector3(0f, -8f, -16f));
                break;
            case MouthKind.Shout:
                r.Detail(Head, "mouth", MeshShape.Box(new Vector3(0.085f, 0.055f, 0.03f) * h, 0.014f), Lips, at, new Vector3(12f, 0f, 0f));
                // Raised by 0.02 so that the teeth line the upper edge of the open mouth and leave
                // the dark part below.
                r.Detail(Head, "teeth", MeshShape.Box(new Vector3(0.07f, 0.016f, 0.02f) * h), Teeth, at + new Vector3(0f, 0.02f * h, 0.008f));
                break;
            case MouthKind.Smirk:
                // A single tilted bar, shifted to the figure's right, the side on which the smug
                // face lifts its brow.
                r.Detail(Head, "mouth", MeshShape.Box(new Vector3(0.08f, 0.02f, 0.03f) * h, 0.008f), Lips, at + new Vector3(-0.01f * h, 0.004f, 0f), new Vector3(10f, 0f, 14f));
                break;
            // Handles Snarl, and would also catch any kind added to the enum without a case of its
            // own. The teeth nearly fill the mouth, 0.11 by 0.03 within 0.12 by 0.05.
            default:
                r.Detail(Head, "mouth", MeshShape.Box(new Vector3(0.12f, 0.05f, 0.03f) * h, 0.012f), Lips, at, new Vector3(12f, 0f, 0f));
                r.Detail(Head, "teeth", MeshShape.Box(new Vector3(0.11f, 0.03f, 0.02f) * h), Teeth, at + new Vector3(0f, 0.002f, 0.01f));
                break;
        }
    }

    /// <summary>
    /// Scales the three colour channels to 70% and keeps alpha, so the transparency doesn't change.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f, c.A);
}

/*
 * Turns a person's looks and a pose into a flat list of solids, each with a complete transform
 * into the person's space. Build picks the joint angles, chains frames from root to pelvis to
 * spine, and passes them to the Add helpers, which append their parts to the same list. Matrices
 * are for row vectors, so a product reads from left to right, from the solid's own space outwards,
 * and swapping factors moves the pivot. Arms must come before props, because props hang from the
 * hand frames they yield. No state is kept between calls: movement comes from the time and the
 * walk phase alone.
 */
using System.Numerics;
using Molarville.Engine.Core;
using Molarville.Engine.Rendering;

namespace Molarville.Desktop.Rendering;

/// <summary>
/// Poses a person made of rounded solids: legs of two segments, a rounded body in the role's colour,
/// arms, a big head with hair and eyes, and the props that are shown. Pure arithmetic, so it can be
/// checked without a window.
/// </summary>
internal static class PersonRig
{
    private static readonly Color4 Shoe = new(0.22f, 0.22f, 0.27f);
    private static readonly Color4 Eye = new(0.12f, 0.12f, 0.16f);
    private static readonly Color4 HardHat = new(0.98f, 0.8f, 0.2f);

    /// <summary>
    /// Together with the shin this makes 0.8, the pelvis height of an upright pose, so straight
    /// legs end at y = 0. Changing either length means changing the pelvis heights in Build too.
    /// </summary>
    public const float ThighLength = 0.4f;
    public const float ShinLength = 0.4f;

    /// <summary>Fills <paramref name="parts"/> with the person's solids for <paramref name="pose"/> at animation time <paramref name="time"/>.</summary>
    public static void Build(PersonVisual person, PersonPose pose, float time, List<RigPart> parts)
    {
        // Emptied first, so a list passed in again holds this pose only.
        parts.Clear();
        // The measures below are for a person 1.7 tall, for whom the scale is 1. Heights are held
        // to 0.5–3, which gives scales from about 0.29 to 1.76.
        var s = Math.Clamp(person.height, 0.5f, 3f) / 1.7f;
        var phase = person.WalkPhase;
        var swing = MathF.Sin(phase);
        // Swells the body block by at most 0.8 % of its height, in whatever pose. The collar and
        // head are placed from the plain body height, so they stay still.
        var breathe = MathF.Sin(time * 2.2f) * 0.008f;

        // Joint angles in radians (about x; negative swings forward) and the pelvis placement.
        float pelvisY = 0.8f, bodyLean = 0f, lThigh = 0f, rThigh = 0f, lShin = 0f, rShin = 0f;
        // These values are the upright rest; a pose sets only what differs from them.
        float lArm = 0f, rArm = 0f, armSpread = 0.12f, lElbow = 0f, rElbow = 0f, bob = 0f;
        switch (pose)
        {
            case PersonPose.Walking:
                // At a phase of π/2 the swing is 1: the left thigh goes 0.5 forward and the right
                // one 0.5 back. Half a cycle later they have changed places.
                lThigh = -swing * 0.5f; rThigh = swing * 0.5f;
                // Max lets a knee bend one way only, and just while its own thigh is forward; the
                // other leg stays straight.
                lShin = MathF.Max(0f, swing) * 0.6f; rShin = MathF.Max(0f, -swing) * 0.6f;
                // Arms take the opposite sign to the thigh on their side, so the left arm goes
                // back as the left leg goes forward.
                lArm = swing * 0.45f; rArm = -swing * 0.45f;
                lElbow = rElbow = -0.25f;
                // Highest (0.035) when the legs pass each other and zero at the widest stride, so
                // the body rises twice in each cycle.
                bob = MathF.Abs(MathF.Cos(phase)) * 0.035f;
                bodyLean = 0.05f;
                break;
            case PersonPose.Sitting:
                pelvisY = 0.47f;
                lThigh = rThigh = -1.52f;
                // The shin's angle adds to the thigh's, so −1.52 and 1.52 cancel out and the shin
                // hangs upright. The ankle ends near 0.47 − 0.02 − 0.4 = 0.05 above the floor.
                lShin = rShin = 1.52f;
                lArm = rArm = -0.5f; lElbow = rElbow = -0.6f;
                armSpread = 0.08f;
                break;
            case PersonPose.LyingBack:
                pelvisY = 0.62f;
                // Tips the trunk back by about 60°. The legs hang from the pelvis and not the
                // spine, so their angles are not affected by it.
                bodyLean = -1.05f;
                lThigh = rThigh = -1.35f;
                // Less than the thigh's angle, so the shin still points forward, at 1.35 − 0.55 =
                // 0.8 radians from the vertical.
                lShin = rShin = 0.55f;
                lArm = rArm = -0.35f; lElbow = rElbow = -0.35f;
                armSpread = 0.16f;
                break;
            case PersonPose.Working:
                bodyLean = 0.14f;
                var busy = MathF.Sin(time * 6f);
                // The offsets have opposite effects: with busy at 1 the arms are at −0.93 and
                // −1.27, with busy at −1 at −1.17 and −1.03, so the hands work in turn.
                lArm = -1.05f + busy * 0.12f; rArm = -1.15f - busy * 0.12f;
                lElbow = rElbow = -0.5f;
                armSpread = 0.06f;
                break;
            default:
                lArm = rArm = 0.02f;
                lElbow = rElbow = -0.08f;
                break;
        }

        // Scaling about the origin keeps the feet on the floor whatever the height. As the
        // outermost factor it scales offsets and sizes alike.
        var root = Matrix4x4.CreateScale(s);
        var pelvis = Matrix4x4.CreateTranslation(0f, pelvisY + bob, 0f) * root;
        // The lean comes before the pelvis placement, so the trunk turns about the hips. Body,
        // arms and head inherit it.
        var spine = Matrix4x4.CreateRotationX(bodyLean) * pelvis;
        // Affects the width of the trunk and the spacing of hips and shoulders; limbs keep their
        // thickness.
        var build = Math.Clamp(person.build, 0.7f, 1.4f);

        // Legs: bare under a skirt.
        var legs = person.outfit == SkirtOutfit ? person.skinColor : person.trousersColor;
        AddLeg(parts, legs, pelvis, -0.1f * build, lThigh, lShin);
        AddLeg(parts, legs, pelvis, 0.1f * build, rThigh, rShin);

        // Body: a soft rounded block, wider at the shoulders thanks to the arms.
        var bodyHeight = 0.6f;
        var bodyWidth = 0.44f * build;
        parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(bodyWidth, bodyHeight * (1f + breathe), 0.3f),
            Matrix4x4.CreateTranslation(0f, bodyHeight / 2f - 0.04f, 0f) * spine, person.roleColor, 0.13f));
        // A collar in the skin colour reads as a neck.
        parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(0.13f, 0.1f, 0.13f),
            Matrix4x4.CreateTranslation(0f, bodyHeight - 0.02f, 0f) * spine, person.skinColor));
        AddOutfit(parts, person, pelvis, spine, bodyWidth, bodyHeight);

        // Arms from the shoulders.
        AddArm(parts, person, spine, -1f, lArm, lElbow, armSpread, build, out var leftHand);
        // The hand frames are kept for the props, which then follow the swing of the arms.
        AddArm(parts, person, spine, 1f, rArm, rElbow, armSpread, build, out var rightHand);

        // Head.
        var headD = 0.38f * Math.Clamp(person.headScale, 0.5f, 2f);
        // 0.48 is half of the head's height factor 0.96, so the head's lowest point rests at body
        // height + 0.02 for any head scale, just inside the top of the collar.
        var head = Matrix4x4.CreateTranslation(0f, bodyHeight + 0.02f + headD * 0.48f, 0f) * spine;
        parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(headD, headD * 0.96f, headD * 0.94f), head, person.skinColor));
        AddFace(parts, person, head, headD);
        AddHair(parts, person, head, headD);

        // Props.
        foreach (var prop in person.props) AddProp(parts, prop, head, headD, leftHand, rightHand, root);
    }

    /// <summary>
    /// Builds hip, then knee, each frame turning about its own origin before being moved to its
    /// place on the parent. Each capsule is longer than its bone, so that the ends overlap and a
    /// bent joint shows no gap.
    /// </summary>
    private static void AddLeg(List<RigPart> parts, Color4 color, Matrix4x4 pelvis, float x, float thigh, float shin)
    {
        var hip = Matrix4x4.CreateRotationX(thigh) * Matrix4x4.CreateTranslation(x, 0f, 0f) * pelvis;
        parts.Add(new RigPart(ShapeKind.Capsule, new Vector3(0.17f, ThighLength + 0.1f, 0.17f),
            Matrix4x4.CreateTranslation(0f, -ThighLength / 2f, 0f) * hip, color));
        var knee = Matrix4x4.CreateRotationX(shin) * Matrix4x4.CreateTranslation(0f, -ThighLength, 0f) * hip;
        parts.Add(new RigPart(ShapeKind.Capsule, new Vector3(0.15f, ShinLength + 0.06f, 0.15f),
            Matrix4x4.CreateTranslation(0f, -ShinLength / 2f, 0f) * knee, color));
        // There is no ankle joint, so the shoe tilts with the shin. The 0.05 forward offset makes
        // the toes stick out in front. Its width and height stay under the limit of RigPart.Small.
        parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.15f, 0.09f, 0.25f),
            Matrix4x4.CreateTranslation(0f, -ShinLength - 0.02f, 0.05f) * knee, Shoe, 0.04f));
    }

    /// <summary>
    /// Side is −1 for the left and 1 for the right; it mirrors both the shoulder's place and the
    /// spread, so that a positive spread moves either arm outwards.
    /// </summary>
    private static void AddArm(List<RigPart> parts, PersonVisual person, Matrix4x4 spine, float side, float angle, float elbow,
        float spread, float build, out Matrix4x4 hand)
    {
        const float upper = 0.28f, lower = 0.26f;
        // Half the body's width is 0.22 × build, so this offset keeps the shoulder 0.05 outside
        // the body's side: 0.27 against 0.22 at a build of 1, 0.358 against 0.308 at 1.4.
        var shoulder = Matrix4x4.CreateRotationZ(side * spread) * Matrix4x4.CreateRotationX(angle)
                       * Matrix4x4.CreateTranslation(side * (0.27f + 0.22f * (build - 1f)), 0.5f, 0f) * spine;
        parts.Add(new RigPart(ShapeKind.Capsule, new Vector3(0.12f, upper + 0.08f, 0.12f),
            Matrix4x4.CreateTranslation(0f, -upper / 2f, 0f) * shoulder, person.roleColor));
        var elbowM = Matrix4x4.CreateRotationX(elbow) * Matrix4x4.CreateTranslation(0f, -upper, 0f) * shoulder;
        parts.Add(new RigPart(ShapeKind.Capsule, new Vector3(0.105f, lower + 0.06f, 0.105f),
            Matrix4x4.CreateTranslation(0f, -lower / 2f, 0f) * elbowM, person.roleColor));
        // The frame carries no size of the hand's own, so props can be placed in it with the same
        // measures as the rest of the figure.
        hand = Matrix4x4.CreateTranslation(0f, -lower - 0.03f, 0f) * elbowM;
        parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(0.1f), hand, person.skinColor));
    }

    /// <summary>
    /// Compared with the person's outfit number. A number not listed gets no extra solids; the
    /// skirt's also makes Build draw the legs in the skin colour.
    /// </summary>
    public const int CoatOutfit = 1, OverallsOutfit = 2, VestOutfit = 3, JacketOutfit = 4, SkirtOutfit = 5, ScrubsOutfit = 6, BlouseOutfit = 7;

    /// <summary>What is worn over the body: a coat's skirt and shirt, a bib, a vest's stripes, a skirt, a pocket, a scarf.</summary>
    private static void AddOutfit(List<RigPart> parts, PersonVisual person, Matrix4x4 pelvis, Matrix4x4 spine, float width, float height)
    {
        var accent = person.accentColor;
        // The body is 0.3 deep, so its front is at 0.15. A panel 0.02 thick centred here reaches
        // 0.162 and stands clear of the surface instead of flickering in it.
        var front = 0.152f;
        switch (person.outfit)
        {
            case CoatOutfit:
                // The coat hangs below the waist, over the thighs, and opens on a shirt.
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(width + 0.02f, 0.36f, 0.32f),
                    Matrix4x4.CreateTranslation(0f, -0.12f, 0f) * spine, person.roleColor, 0.08f));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.13f, 0.3f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, height - 0.2f, front) * spine, accent));
                break;
            case OverallsOutfit:
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(width * 0.62f, 0.36f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, 0.22f, front) * spine, accent));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(width * 0.62f, 0.36f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, 0.22f, -front) * spine, accent));
                break;
            case VestOutfit:
                // Reflective bands all round and up the front.
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(width + 0.012f, 0.06f, 0.312f),
                    Matrix4x4.CreateTranslation(0f, 0.2f, 0f) * spine, accent));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(width + 0.012f, 0.06f, 0.312f),
                    Matrix4x4.CreateTranslation(0f, 0.36f, 0f) * spine, accent));
                // Dividing by 0.44, the width at a build of 1, moves the stripes with the body: at
                // a build of 1.4 they stand at ±0.14.
                foreach (var x in new[] { -0.1f, 0.1f })
                    parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.05f, 0.46f, 0.02f),
                        Matrix4x4.CreateTranslation(x * width / 0.44f, 0.3f, front) * spine, accent));
                break;
            case JacketOutfit:
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.15f, 0.5f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, 0.28f, front) * spine, accent));
                break;
            case SkirtOutfit:
                // Hung from the pelvis, unlike the other outfits, so it stays level when the trunk
                // leans. It takes the trousers' colour, which the legs do not use in this outfit.
                parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(width + 0.12f, 0.4f, 0.38f),
                    Matrix4x4.CreateTranslation(0f, -0.14f, 0f) * pelvis, person.trousersColor));
                break;
            case ScrubsOutfit:
                // A square turned by 45° in the skin colour: its lower corner reads as a V-neck.
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.11f, 0.11f, 0.02f),
                    Matrix4x4.CreateRotationZ(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, height - 0.08f, front) * spine, person.skinColor));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.1f, 0.09f, 0.02f),
                    Matrix4x4.CreateTranslation(0.09f, 0.36f, front) * spine, accent));
                break;
            case BlouseOutfit:
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.26f, 0.08f, 0.24f),
                    Matrix4x4.CreateTranslation(0f, height - 0.04f, 0.02f) * spine, accent, 0.03f));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.07f, 0.2f, 0.02f),
                    Matrix4x4.CreateRotationZ(0.2f) * Matrix4x4.CreateTranslation(0.05f, height - 0.16f, front + 0.01f) * spine, accent));
                break;
        }
    }

    private static void AddFace(List<RigPart> parts, PersonVisual person, Matrix4x4 head, float d)
    {
        // Face and hair are placed in fractions of the head's radius and sized in fractions of its
        // diameter, so they follow the head scale.
        var r = d / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 0.1f, d * 0.14f, d * 0.06f),
                Matrix4x4.CreateTranslation(side * r * 0.36f, r * 0.08f, r * 0.9f) * head, Eye));
        }
        // The beard's top is at −0.52r + 0.46r = −0.06r, level with the lower edge of the eyes, so
        // it does not cover them.
        if (person.beard)
            parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 0.72f, d * 0.46f, d * 0.42f),
                Matrix4x4.CreateTranslation(0f, -r * 0.52f, r * 0.52f) * head, person.hairColor));
    }

    private static void AddHair(List<RigPart> parts, PersonVisual person, Matrix4x4 head, float d)
    {
        var r = d / 2f;
        var hair = person.hairColor;
        // The styles in this switch return early and get no hair. The rest go on to the crown and
        // back of the head, and some add one more solid; a number not listed, such as 0, gets only
        // those two.
        switch (person.hairStyle)
        {
            case 3: // bald: nothing but a shine of the scalp
                return;
            case 4: // surgeon's cap
                parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 1.07f, d * 0.62f, d * 1.05f),
                    Matrix4x4.CreateTranslation(0f, r * 0.42f, -r * 0.04f) * head, new Color4(0.55f, 0.82f, 0.86f)));
                return;
            case 7: // hard hat with its brim
                parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 1.12f, d * 0.66f, d * 1.12f),
                    Matrix4x4.CreateTranslation(0f, r * 0.5f, 0f) * head, HardHat));
                parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(d * 1.32f, d * 0.06f, d * 1.32f),
                    Matrix4x4.CreateTranslation(0f, r * 0.36f, r * 0.06f) * head, HardHat));
                return;
        }
        // The crown of hair sits a little behind the face.
        parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 1.08f, d * 0.7f, d * 1.06f),
            Matrix4x4.CreateTranslation(0f, r * 0.36f, -r * 0.1f) * head, hair));
        // Covers the nape, down to −0.75r where the crown ends at −0.34r. Its front stops at
        // 0.32r, far behind the eyes.
        parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 1.04f, d * 0.8f, d * 0.7f),
            Matrix4x4.CreateTranslation(0f, r * 0.05f, -r * 0.38f) * head, hair));
        if (person.hairStyle == 1)
        {
            parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(d * 0.95f, d * 0.95f, d * 0.3f),
                Matrix4x4.CreateTranslation(0f, -r * 0.45f, -r * 0.72f) * head, hair, d * 0.14f));
        }
        else if (person.hairStyle == 2)
        {
            parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 0.42f),
                Matrix4x4.CreateTranslation(0f, r * 0.75f, -r * 0.75f) * head, hair));
        }
        else if (person.hairStyle == 5)
        {
            // The tilt swings the lower end backwards, away from the neck.
            parts.Add(new RigPart(ShapeKind.Capsule, new Vector3(d * 0.28f, d * 0.75f, d * 0.28f),
                Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, -r * 0.2f, -r * 1.05f) * head, hair));
        }
        else if (person.hairStyle == 6)
        {
            // A cloud of curls, behind the face so that the eyes still show.
            parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(d * 1.34f, d * 1.06f, d * 1.2f),
                Matrix4x4.CreateTranslation(0f, r * 0.5f, -r * 0.4f) * head, hair));
        }
    }

    private static void AddProp(List<RigPart> parts, string prop, Matrix4x4 head, float headD, Matrix4x4 left, Matrix4x4 right, Matrix4x4 root)
    {
        var r = headD / 2f;
        // Names match in any case, and an unknown name adds nothing. An entry must not be null.
        switch (prop.ToLowerInvariant())
        {
            case "clipboard":
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.22f, 0.3f, 0.03f),
                    Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0.05f, 0.05f, 0.08f) * left, new Color4(0.76f, 0.58f, 0.4f), 0.015f));
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(0.18f, 0.22f, 0.01f),
                    Matrix4x4.CreateRotationX(-0.5f) * Matrix4x4.CreateTranslation(0.05f, 0.03f, 0.1f) * left, new Color4(0.98f, 0.98f, 0.96f)));
                break;
            case "phone":
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.07f, 0.13f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, 0.02f, 0.04f) * right, new Color4(0.2f, 0.22f, 0.3f), 0.01f));
                break;
            case "mop":
                parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(0.035f, 1.3f, 0.035f),
                    Matrix4x4.CreateRotationX(0.35f) * Matrix4x4.CreateTranslation(0f, -0.15f, 0.12f) * right, new Color4(0.7f, 0.55f, 0.38f)));
                // Placed from the root and not the hand, so the mop's head stays on the floor
                // while the handle moves with the arm.
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.32f, 0.08f, 0.14f),
                    Matrix4x4.CreateTranslation(0f, 0.05f, 0.45f) * root, new Color4(0.45f, 0.75f, 0.95f), 0.03f));
                break;
            case "mask":
                parts.Add(new RigPart(ShapeKind.Sphere, new Vector3(headD * 0.7f, headD * 0.45f, headD * 0.3f),
                    Matrix4x4.CreateTranslation(0f, -r * 0.35f, r * 0.82f) * head, new Color4(0.62f, 0.86f, 0.92f)));
                break;
            case "glasses":
                parts.Add(new RigPart(ShapeKind.Box, new Vector3(headD * 0.8f, headD * 0.05f, 0.02f),
                    Matrix4x4.CreateTranslation(0f, r * 0.1f, r * 0.95f) * head, new Color4(0.15f, 0.15f, 0.2f)));
                break;
            case "briefcase":
            case "toolbox":
                // Both cases share one solid and differ in colour only.
                var c = prop.Equals("toolbox", StringComparison.OrdinalIgnoreCase) ? new Color4(0.9f, 0.35f, 0.32f) : new Color4(0.45f, 0.3f, 0.22f);
                // The top is at −0.15 + 0.12 = −0.03, inside the hand's radius of 0.05, so the
                // case seems to be held.
                parts.Add(new RigPart(ShapeKind.RoundedBox, new Vector3(0.32f, 0.24f, 0.1f),
                    Matrix4x4.CreateTranslation(0f, -0.15f, 0f) * right, c, 0.03f));
                break;
            case "coffee":
                parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(0.08f, 0.1f, 0.08f),
                    Matrix4x4.CreateTranslation(0f, 0.05f, 0.04f) * right, new Color4(0.98f, 0.97f, 0.95f)));
                break;
            case "mirror":
            case "drill":
                parts.Add(new RigPart(ShapeKind.Cylinder, new Vector3(0.025f, 0.2f, 0.025f),
                    Matrix4x4.CreateRotationX(-1.2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.08f) * right, new Color4(0.85f, 0.88f, 0.92f)));
                break;
        }
    }
}

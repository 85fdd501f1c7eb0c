/*
 * Turns each Outfit record into clothes meshes keyed by joint name, and tells which skin they
 * hide. MeshesOf picks a lazy entry by gender and outfit index, and its first use runs Build,
 * which dresses chest, spine and hips and then both sides' arms, legs and feet. Most pieces are
 * BodyMeshes shapes grown by 1.09 to 1.3, with details added on top. Covers repeats Build's
 * choices as rules of its own, so the two must change together: a joint listed there without a
 * full piece here would leave a hole in the person.
 */
using System.Numerics;
using Moodbow.Engine.Rendering;
using static Moodbow.Game.Content.People.Hex;

namespace Moodbow.Game.Content.People;

/// <summary>
/// The clothes both models share. An outfit is one mesh per joint it dresses: the chest piece is the part object
/// itself, the others follow their joints and are switched with it.
/// </summary>
public static class OutfitCatalog
{
    /// <summary>
    /// The position in this array is the outfit's index, and Meshes reads the array during static
    /// initialisation, so it must stay above that field.
    /// </summary>
    public static readonly Outfit[] Outfits =
    [
        new("RedTee", TopKind.TShirt, "#E23B3B", "#FFFFFF", BottomKind.Trousers, "#3A5BA0", "#F4F4F4"),
        new("GreenHoodie", TopKind.Hoodie, "#3FAE5A", "#2E8444", BottomKind.Trousers, "#8C8C96", "#2A2A2A", OutfitExtras.Zip),
        new("NavySuit", TopKind.Suit, "#22305E", "#F6F6F6", BottomKind.Trousers, "#22305E", "#141414", OutfitExtras.Tie | OutfitExtras.Collar, "#D62E3E"),
        new("Overalls", TopKind.TShirt, "#F7C948", "#3E6FB5", BottomKind.Trousers, "#3E6FB5", "#6B3E1F", OutfitExtras.Straps),
        new("School", TopKind.LongSleeve, "#FFFFFF", "#1F2D5C", BottomKind.Skirt, "#6B6F80", "#1A1A1A", OutfitExtras.Tie | OutfitExtras.Collar | OutfitExtras.Socks, "#B0202E"),
        new("SportsKit", TopKind.TShirt, "#FF8A1E", "#FFFFFF", BottomKind.Shorts, "#1E1E28", "#FFFFFF", OutfitExtras.Stripes | OutfitExtras.Socks | OutfitExtras.Number),
        new("PinkDress", TopKind.Dress, "#FF6FA8", "#FFFFFF", BottomKind.None, "#FF6FA8", "#D0203A", OutfitExtras.Belt, "#FFFFFF"),
        new("Sundress", TopKind.Dress, "#FFD93B", "#FFFFFF", BottomKind.None, "#FFD93B", "#C68A4A", OutfitExtras.Stripes, "#FFFFFF"),
        new("Sailor", TopKind.LongSleeve, "#FFFFFF", "#2A4DB0", BottomKind.Trousers, "#D33A3A", "#1E1E1E", OutfitExtras.Stripes),
        new("TankShorts", TopKind.Tank, "#8E4FD1", "#FFFFFF", BottomKind.Shorts, "#4C7CC4", "#FF5252"),
        new("LabCoat", TopKind.Coat, "#F2F4F7", "#7FB7E6", BottomKind.Trousers, "#2B2B33", "#3A2A20", OutfitExtras.Buttons | OutfitExtras.Collar),
        new("TealSweater", TopKind.LongSleeve, "#1FA6A0", "#0F7570", BottomKind.Trousers, "#C8A86A", "#6A3E22", OutfitExtras.Collar),
        new("Tracksuit", TopKind.Hoodie, "#FFCC1A", "#1A1A1A", BottomKind.Trousers, "#1A1A1A", "#FFFFFF", OutfitExtras.Stripes | OutfitExtras.Zip),
        new("Biker", TopKind.Suit, "#26262B", "#B8B8C0", BottomKind.Trousers, "#34405E", "#1A1A1A", OutfitExtras.Zip | OutfitExtras.Belt, "#C0C0C8"),
        new("FlowerDress", TopKind.Dress, "#5EC7E8", "#FFFFFF", BottomKind.None, "#5EC7E8", "#FFFFFF", OutfitExtras.Buttons | OutfitExtras.Collar, "#FF4F7A"),
        new("Farmer", TopKind.LongSleeve, "#C8312F", "#1E1E1E", BottomKind.Trousers, "#4E6B3A", "#5A3A1E", OutfitExtras.Stripes | OutfitExtras.Straps),
    ];

    /// <summary>Joints dressed by an outfit, the chest (the part object) first.</summary>
    public static readonly string[] DressedJoints =
    [
        Joints.Chest, Joints.Spine, Joints.Hips, Joints.UpperArmL, Joints.UpperArmR, Joints.ForearmL, Joints.ForearmR,
        Joints.ThighL, Joints.ThighR, Joints.ShinL, Joints.ShinR, Joints.FootL, Joints.FootR,
    ];

    /// <summary>
    /// Joints whose bare skin the outfit hides whole: its piece there is the body's own shape grown around it.
    /// Hidden skin is not drawn (every person draws every frame, and every triangle counts).
    /// </summary>
    public static IReadOnlySet<string> Covers(Outfit o)
    {
        // A dress decides the lower body by itself, whatever Bottom says; Build does the same.
        var dress = o.Top == TopKind.Dress;
        // Every outfit gets a grown chest and spine and a pair of shoes, so these four joints are
        // always hidden.
        var covered = new HashSet<string>(StringComparer.Ordinal) { Joints.Chest, Joints.Spine, Joints.FootL, Joints.FootR };
        // Dresses and skirts hang as open tapers rather than grown hips, so the skin there must
        // still be drawn.
        if (!dress && o.Bottom is BottomKind.Trousers or BottomKind.Shorts) covered.Add(Joints.Hips);
        foreach (var side in new[] { -1, 1 })
        {
            // Short sleeves cover only the top of the arm and tanks have none, so the upper arm
            // stays visible with these tops.
            if (o.Top is not (TopKind.Tank or TopKind.TShirt or TopKind.Dress)) covered.Add(Joints.Side("upperArm", side));
            if (o.Top is TopKind.LongSleeve or TopKind.Hoodie or TopKind.Suit or TopKind.Coat) covered.Add(Joints.Side("forearm", side));
            // Shorts end partway down the thigh and socks cover only part of the shin, so only
            // trousers hide leg skin.
            if (o.Bottom == BottomKind.Trousers)
            {
                covered.Add(Joints.Side("thigh", side));
                covered.Add(Joints.Side("shin", side));
            }
        }
        return covered;
    }

    /// <summary>
    /// The first index is the numeric value of Gender, so the boy's row must stay first. Nothing is
    /// built until an entry is asked for.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<string, Mesh>>[][] Meshes =
    [
        Array.ConvertAll(Outfits, o => new Lazy<IReadOnlyDictionary<string, Mesh>>(() => Build(o, PersonShape.Boy))),
        Array.ConvertAll(Outfits, o => new Lazy<IReadOnlyDictionary<string, Mesh>>(() => Build(o, PersonShape.Girl))),
    ];

    /// <summary>The outfit's mesh per dressed joint; bare joints have none.</summary>
    public static IReadOnlyDictionary<string, Mesh> MeshesOf(int index, PersonShape s) => Meshes[(int)s.Gender][index].Value;

    private static IReadOnlyDictionary<string, Mesh> Build(Outfit o, PersonShape s)
    {
        var d = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        var top = C(o.TopColor);
        var trim = C(o.Trim);
        var bottom = C(o.BottomColor);
        var detail = C(o.Detail);
        var dress = o.Top == TopKind.Dress;
        // Suits and coats show a shirt: Trim colours the panel down the front and the collar.
        var openJacket = o.Top is TopKind.Suit or TopKind.Coat;

        var chest = BodyMeshes.Torso(new Piece(), s, Joints.Chest, 1.09f, top);
        // The middle of the cloth's front: half the chest depth times the same 1.09 the chest is
        // grown by. Change both together, or the details sink into the cloth or float before it.
        var front = new Vector3(0f, 0.1f, s.ChestDepth * 0.5f * 1.09f);
        if (openJacket)
            chest.Box(front + new Vector3(0f, 0.02f, -0.02f), new Vector3(0.1f, 0.26f, 0.04f), trim);
        // Three hoops at heights 0.02, 0.10 and 0.18. A dress wears its stripe at the hem instead,
        // added with the hips.
        if (o.Extras.HasFlag(OutfitExtras.Stripes) && !dress)
            for (var k = 0; k < 3; k++)
                chest.Tube(new Vector3(0f, 0.02f + k * 0.08f, 0f), new Vector3(s.ChestWidth * 1.03f, 0.025f, s.ChestDepth * 1.04f), trim);
        if (o.Extras.HasFlag(OutfitExtras.Tie))
            chest.Box(front + new Vector3(0f, -0.01f, 0.005f), new Vector3(0.045f, 0.2f, 0.02f), detail)
                 .Box(front + new Vector3(0f, 0.1f, 0.005f), new Vector3(0.06f, 0.04f, 0.025f), detail);
        // Trim colours the collar only on a suit or coat; on any other top it is white.
        if (o.Extras.HasFlag(OutfitExtras.Collar))
            foreach (var side in new[] { -1f, 1f })
                chest.Box(new Vector3(side * 0.05f, 0.24f, s.ChestDepth * 0.42f), new Vector3(0.08f, 0.04f, 0.06f),
                    openJacket ? trim : C("#FFFFFF"), new Vector3(0f, 0f, side * 25f));
        // Three buttons 0.07 apart, the first 0.07 above the front point.
        if (o.Extras.HasFlag(OutfitExtras.Buttons))
            for (var k = 0; k < 3; k++)
                chest.Ball(front + new Vector3(0f, 0.07f - k * 0.07f, 0.005f), 0.03f, detail);
        if (o.Extras.HasFlag(OutfitExtras.Zip))
            chest.Box(front + new Vector3(0f, 0f, 0.004f), new Vector3(0.02f, 0.26f, 0.02f), trim);
        if (o.Extras.HasFlag(OutfitExtras.Number))
            chest.Box(front + new Vector3(0f, 0.02f, 0.004f), new Vector3(0.09f, 0.12f, 0.02f), trim);
        // Straps take the colour of the trousers they belong to. At 1.13 of the chest depth they
        // stand out from the cloth (1.09) at front and back.
        if (o.Extras.HasFlag(OutfitExtras.Straps))
            foreach (var side in new[] { -1f, 1f })
                chest.Box(new Vector3(side * 0.08f, 0.11f, 0f), new Vector3(0.045f, 0.3f, s.ChestDepth * 1.13f), bottom);
        // The lowered hood lies behind the neck, hence the negative Z.
        if (o.Top == TopKind.Hoodie)
            chest.Ball(new Vector3(0f, 0.22f, -s.ChestDepth * 0.45f), new Vector3(0.26f, 0.14f, 0.12f), trim);
        if (o.Top == TopKind.Tank)
            chest.Tube(new Vector3(0f, 0.25f, 0f), new Vector3(s.ChestWidth * 0.55f, 0.01f, s.ChestDepth * 0.8f), trim);
        d[Joints.Chest] = chest.Build(o.Name + "-chest");

        // With straps the waist belongs to the trousers, so it takes their colour and forms the
        // bib; the chest keeps the top's colour.
        var waist = o.Extras.HasFlag(OutfitExtras.Straps) ? bottom : top;
        var spine = BodyMeshes.Torso(new Piece(), s, Joints.Spine, 1.1f, waist);
        // The belt is a little wider than the waist cloth, 1.12 against 1.1, so it shows at the
        // sides.
        if (o.Extras.HasFlag(OutfitExtras.Belt))
            spine.Tube(new Vector3(0f, -0.02f, 0f), new Vector3(s.WaistWidth * 1.12f, 0.05f, s.ChestDepth * 1.05f), detail);
        // A patch on the front of the bib, in the Detail colour.
        if (o.Extras.HasFlag(OutfitExtras.Straps))
            spine.Box(new Vector3(0f, 0.05f, s.ChestDepth * 0.48f), new Vector3(0.14f, 0.1f, 0.03f), C(o.Detail));
        d[Joints.Spine] = spine.Build(o.Name + "-spine");

        var hips = new Piece();
        // The dress case must come first: it matches with any Bottom, so a dress never gets a
        // skirt or trousers as well.
        switch (o.Top, o.Bottom)
        {
            case (TopKind.Dress, _):
                hips.Taper(new Vector3(0f, -0.1f, 0f), s.PelvisWidth * 0.95f, s.PelvisWidth * 0.5f, 0.3f, top);
                // The hem band is slightly larger than the skirt it circles (0.97 against 0.95 of
                // the pelvis width), or it would be hidden inside.
                if (o.Extras.HasFlag(OutfitExtras.Stripes))
                    hips.Taper(new Vector3(0f, -0.235f, 0f), s.PelvisWidth * 0.97f, s.PelvisWidth * 0.9f, 0.04f, trim);
                // On a dress the flag also adds six dots around the skirt, besides the three on
                // the chest.
                if (o.Extras.HasFlag(OutfitExtras.Buttons))
                    for (var k = 0; k < 6; k++)
                    {
                        // Steps of a sixth of a turn: k = 1 is 60 degrees, k = 3 is 180.
                        var a = k * MathF.Tau / 6f;
                        hips.Ball(new Vector3(MathF.Cos(a) * s.PelvisWidth * 0.62f, -0.12f, MathF.Sin(a) * s.PelvisWidth * 0.62f), 0.05f, detail);
                    }
                break;
            case (_, BottomKind.Skirt):
                hips.Taper(new Vector3(0f, -0.07f, 0f), s.PelvisWidth * 0.85f, s.PelvisWidth * 0.52f, 0.22f, bottom);
                break;
            // Trousers and shorts share the same hips; they differ only in the legs below.
            default:
                BodyMeshes.Torso(hips, s, Joints.Hips, 1.1f, bottom);
                break;
        }
        // The coat's tail joins the same hips mesh, over whatever the switch has put there.
        if (o.Top == TopKind.Coat)
            hips.Taper(new Vector3(0f, -0.14f, 0f), s.PelvisWidth * 0.82f, s.PelvisWidth * 0.58f, 0.34f, top);
        d[Joints.Hips] = hips.Build(o.Name + "-hips");

        foreach (var side in new[] { -1, 1 })
        {
            // Stripes on a dress also means no sleeves, so Sundress has bare arms while PinkDress
            // and FlowerDress get short ones.
            if (o.Top != TopKind.Tank && !(dress && o.Extras.HasFlag(OutfitExtras.Stripes)))
            {
                var sleeve = new Piece();
                // A short sleeve is a fixed pill near the shoulder; the long one follows the whole
                // upper arm.
                if (o.Top is TopKind.TShirt or TopKind.Dress)
                    sleeve.Pill(new Vector3(0f, -0.05f, 0f), new Vector3(s.ArmRadius * 3f, 0.09f, s.ArmRadius * 3f), top);
                else
                    BodyMeshes.LimbShape(sleeve, s, "upperArm", 1.3f, top);
                d[Joints.Side("upperArm", side)] = sleeve.Build(o.Name + "-sleeve");
            }
            // The same four tops as in Covers, since this piece hides the whole forearm.
            if (o.Top is TopKind.LongSleeve or TopKind.Hoodie or TopKind.Suit or TopKind.Coat)
            {
                // The cuff band sits 0.02 above the lower end of the forearm and takes Trim only
                // on striped outfits; otherwise it blends into the sleeve.
                var cuff = o.Extras.HasFlag(OutfitExtras.Stripes) ? trim : top;
                d[Joints.Side("forearm", side)] = BodyMeshes.LimbShape(new Piece(), s, "forearm", 1.3f, top)
                    .Tube(new Vector3(0f, -s.Forearm + 0.02f, 0f), new Vector3(s.ArmRadius * 2.8f, 0.03f, s.ArmRadius * 2.8f), cuff)
                    .Build(o.Name + "-cuff");
            }
            var legs = o.Bottom is BottomKind.Trousers or BottomKind.Shorts;
            if (legs)
            {
                var thigh = new Piece();
                // Shorts use a short pill below the hip instead of the full thigh shape.
                if (o.Bottom == BottomKind.Shorts)
                    thigh.Pill(new Vector3(0f, -0.07f, 0f), new Vector3(s.LegRadius * 2.7f, 0.11f, s.LegRadius * 2.7f), bottom);
                else
                    BodyMeshes.LimbShape(thigh, s, "thigh", 1.25f, bottom);
                d[Joints.Side("thigh", side)] = thigh.Build(o.Name + "-thigh");
            }
            // Trousers win over socks. A sock is centred 60 percent down the shin and spans 35
            // percent of it, off-white with a skirt and in Trim otherwise. With neither, the shin
            // gets no entry.
            if (o.Bottom == BottomKind.Trousers)
                d[Joints.Side("shin", side)] = BodyMeshes.LimbShape(new Piece(), s, "shin", 1.25f, bottom).Build(o.Name + "-shin");
            else if (o.Extras.HasFlag(OutfitExtras.Socks))
                d[Joints.Side("shin", side)] = new Piece()
                    .Pill(new Vector3(0f, -s.Shin * 0.6f, 0f), new Vector3(s.LegRadius * 2.3f, s.Shin * 0.35f, s.LegRadius * 2.3f), o.Bottom == BottomKind.Skirt ? C("#F4F4F4") : trim)
                    .Build(o.Name + "-sock");
            // White and near-white shoes get a grey sole so that it stands out; all others get a
            // pale one. The test compares the strings exactly, so a white written in another form,
            // such as lower case, gets the pale sole.
            d[Joints.Side("foot", side)] = BodyMeshes.Foot(new Piece(), 1.2f, C(o.Shoes))
                .Box(new Vector3(0f, -0.075f, 0.045f), new Vector3(0.13f, 0.025f, 0.24f), o.Shoes == "#FFFFFF" || o.Shoes == "#F4F4F4" ? C("#D0D0D0") : C("#F0F0F0"))
                .Build(o.Name + "-shoe");
        }
        // Bare joints are missing from the dictionary, so lookups must allow for that: TankShorts
        // has no entry for upper arms, forearms or shins.
        return d;
    }
}

/*
 * Checks how a person's look becomes visible parts, and the look files behind it. The appearance
 * tests dress a person in a headless world, where the look is loaded during creation, and then
 * read which faces, bodies, hair, props and bare skin are active in the hierarchy. Some go on to
 * change the look, reset it, draw random ones or throw a cake, so the order of their steps
 * matters. The file tests load the looks of all named people, compare them with one another, and
 * break single fields to see the error reported.
 */
using System.Numerics;
using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content;
using Moodbow.Game.Content.People;
using Moodbow.Game.Persons;
using Moodbow.Game.Tests.Content;

namespace Moodbow.Game.Tests.People;

public class AppearanceTests
{
    [Fact]
    public void LookWithoutFaceOrProps_ShowsItsBodyAndHairOnly_AndTheSkinStaysNeutral()
    {
        using var rig = new AppearanceRig();
        // A face index of -1 means no face. Hair and body are still shown, each by its own index.
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy, face: -1, body: 3, hair: 5));

        Assert.Empty(Person.Shown(p.Parts.faces));
        Assert.Empty(Person.Shown(p.Parts.props));
        Assert.Equal([p.Parts.body[3]], Person.Shown(p.Parts.body));
        Assert.Equal([p.Parts.hair[5]], Person.Shown(p.Parts.hair));
        // The bare skin is a child named "skin" under each joint. Without a face there is no tone
        // to take, so it keeps the neutral colour.
        var skin = p.Appearance.ActiveModel!.Transform.FindDeep(Joints.Head)!.Find("skin")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(SkinTone.Neutral, skin.Material.Color);
    }

    [Fact]
    public void FaceShown_TintsTheBareSkinWithItsTone()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl, face: 6));
        // Looks at the hand instead of the head, so the tone of the face must reach skin elsewhere
        // on the body.
        var skin = p.Appearance.ActiveModel!.Transform.FindDeep(Joints.HandR)!.Find("skin")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Color.FromHex(FaceCatalog.Faces[6].Tone), skin.Material.Color);
    }

    [Fact]
    public void PropIndexBeyondTheList_ShowsNothingExtra()
    {
        using var rig = new AppearanceRig();
        // Of the four indices only 4 exists: PropCount is the first one past the end, 999 is far
        // beyond it and -1 lies below it. Unknown props are passed over, whereas a face index past
        // the end throws.
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl, props: [4, PersonModelBuilder.PropCount, 999, -1]));
        Assert.Equal([p.Parts.props[4]], Person.Shown(p.Parts.props));
    }

    [Theory]
    [InlineData(Gender.Girl)]
    [InlineData(Gender.Boy)]
    public void LookOfOneGender_BuildsThatModelOnly_AndALaterLookOfTheOtherBuildsAndShowsIt(Gender gender)
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(gender, face: 2, body: 6, hair: 1, props: [0, 7]));
        SceneObject? Model(Gender g) => g == Gender.Girl ? p.Appearance.girl : p.Appearance.boy;
        var other = gender == Gender.Girl ? Gender.Boy : Gender.Girl;
        var shown = Model(gender)!;

        Assert.Null(Model(other));
        // Inactive objects are included, so a second model that was built but hidden would be
        // found here too.
        Assert.Single(p.Object.GetComponentsInChildren<Animator>(includeInactive: true));
        Assert.Same(shown, p.Appearance.ActiveModel);
        Assert.True(shown.ActiveInHierarchy);
        Assert.False(p.Appearance.placeholder!.ActiveInHierarchy);
        Assert.Equal(gender, p.Skin.gender);
        // The object is created as "Person", so this name shows that loading the look renamed it
        // after the look's peopleID.
        Assert.Equal("Giovanny", p.Object.Name);
        Assert.Same(shown.Transform.FindDeep(Joints.Head), p.Appearance.GetHead());
        Assert.Same(shown.Transform.FindDeep(Joints.HandR), p.Appearance.GetHand());
        Assert.Same(p.Parts.body[6].GetComponent<MeshRenderer>(), p.Appearance.GetActiveSkinMesh());

        // Creation loaded the first look by itself. A later change of look takes effect only
        // through this explicit LoadSkin call.
        p.Appearance.skinScriptable = AppearanceRig.Look(other, body: 4);
        p.Appearance.LoadSkin();
        var second = Model(other)!;
        Assert.Same(second, p.Appearance.ActiveModel);
        Assert.True(second.ActiveInHierarchy);
        Assert.Equal(other, p.Skin.gender);
        Assert.Equal([p.Parts.body[4]], Person.Shown(p.Parts.body));
        Assert.Same(second.Transform.FindDeep(Joints.Head), p.Appearance.GetHead());
        // Both models must share one controller instance, not merely hold equal ones.
        Assert.Same(shown.GetComponent<Animator>()!.Controller, second.GetComponent<Animator>()!.Controller);
        // The first model is kept but hidden, and none of its renderers may stay active, or two
        // bodies would be drawn at once.
        Assert.False(shown.ActiveInHierarchy);
        Assert.DoesNotContain(shown.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.IsActiveAndEnabled);
    }

    [Fact]
    public void OutfitPieces_FollowTheirPart_OnEveryJointItDresses()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy, body: 2));
        // An outfit part keeps a list of pieces that sit on other joints. Switching the part has
        // to switch them as well, since hiding the part alone does not reach them through the
        // hierarchy.
        var suit = p.Parts.body[2].GetComponent<PartPieces>()!;
        Assert.NotEmpty(suit.pieces);
        Assert.All(suit.pieces, piece => Assert.True(piece.ActiveInHierarchy));
        // Renderers whose name starts with "Body 0" belong to an outfit that is not worn, so they
        // must all be hidden while outfit 2 is on.
        Assert.All(p.Appearance.ActiveModel!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.Name.StartsWith("Body 0", StringComparison.Ordinal)),
            r => Assert.False(r.SceneObject.ActiveInHierarchy));

        p.Skin.ResetSkin();
        // The model is switched on again so that the pieces can only be inactive through their own
        // switch, not because a parent is hidden.
        p.Appearance.ActiveModel.SetActive(true);
        Assert.All(suit.pieces, piece => Assert.False(piece.ActiveInHierarchy));
    }

    [Fact]
    public void Outfit_HidesTheBareSkinItCoversWhole_AndShowsItAgainWhenTakenOff()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy, body: 2));
        var model = p.Appearance.ActiveModel!;
        // Finds the bare skin of one joint. It looks the object up anew on each call, so the same
        // helper serves before and after the outfit is taken off.
        SceneObject Skin(string joint) => model.Transform.FindDeep(joint)!.Find("skin")!.SceneObject;

        // A suit: long sleeves and trousers; the hands and the head stay bare.
        Assert.All(new[] { Joints.Chest, Joints.UpperArmL, Joints.ForearmR, Joints.ThighL, Joints.ShinR, Joints.FootL },
            j => Assert.False(Skin(j).ActiveInHierarchy, j));
        Assert.All(new[] { Joints.Head, Joints.Neck, Joints.HandL, Joints.HandR }, j => Assert.True(Skin(j).ActiveInHierarchy, j));

        p.Skin.ResetSkin();
        // Without this the skin could not be active in the hierarchy after the reset, and the
        // checks below would fail for the wrong reason.
        model.SetActive(true);
        Assert.True(Skin(Joints.Chest).ActiveInHierarchy);
        Assert.True(Skin(Joints.ForearmR).ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Gender.Boy)]
    [InlineData(Gender.Girl)]
    public void EveryJointAnOutfitCovers_HasTheBareSkinInsideItsClothes(Gender gender)
    {
        // Hiding skin that shows would leave holes: what is marked covered must lie within the clothes there.
        var shape = gender == Gender.Girl ? PersonShape.Girl : PersonShape.Boy;
        var bare = BodyMeshes.Of(shape);
        for (var i = 0; i < OutfitCatalog.Outfits.Length; i++)
        {
            var clothes = OutfitCatalog.MeshesOf(i, shape);
            // Goes through the joints the outfit marks as covered; joints it leaves bare are not
            // tested.
            foreach (var joint in OutfitCatalog.Covers(OutfitCatalog.Outfits[i]))
            {
                var at = $"{OutfitCatalog.Outfits[i].Name} {joint}";
                Assert.True(clothes.TryGetValue(joint, out var cover), at);
                // The clothes contain the skin when taking the minimum and maximum of both boxes
                // changes nothing. If the skin starts at -0.10 on an axis and the clothes at
                // -0.12, the minimum is -0.12 and equals the clothes' bound; with clothes starting
                // at -0.08 it would be -0.10 and fail. Only bounding boxes are compared, not the
                // surfaces.
                Assert.True(Vector3.Min(bare[joint].BoundsMin, cover!.BoundsMin) == cover.BoundsMin
                    && Vector3.Max(bare[joint].BoundsMax, cover.BoundsMax) == cover.BoundsMax, at);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cake_SplatsWhereThePartnersHeadIsOnLanding_OrWhereItWasAimedWhenThePartnerIsGone(bool partnerLeaves)
    {
        using var rig = new AppearanceRig();
        var thrower = rig.Dress(AppearanceRig.Look(Gender.Boy));
        var partner = rig.World.CreateObject("Partner head");
        // The head's place at the moment of the throw, and the expected landing point if the
        // partner disappears.
        var aimed = new Vector3(0f, 1.6f, 4f);
        partner.Transform.Position = aimed;
        thrower.Thrower.PartnerHead = partner.Transform;
        rig.Toolkit.Host.StepFrames(2);

        thrower.Appearance.ActiveModel!.GetComponent<AppearanceArmature>()!.ThrowCake();
        rig.Toolkit.Host.Step(0.5f);
        // Mid-flight the head ducks aside and down, as a dodge does.
        var ducked = aimed + new Vector3(0.45f, -0.35f, 0.1f);
        partner.Transform.Position = ducked;
        // The head is moved first and then destroyed, so the expected splash at the aimed point
        // shows that the cake falls back on its target from the throw and not on the place last
        // seen.
        if (partnerLeaves) rig.World.Destroy(partner);
        // Brings the time since the throw to 1.2 seconds, by which the cake has landed and the
        // slot holds the splash instead.
        rig.Toolkit.Host.Step(0.7f);

        var splash = thrower.Thrower.CakeSlot!;
        Assert.Equal(AppearanceArmature.CakeExplosionEffect, splash.Name);
        // The dodge moves the head by about 0.58 m, so a tolerance of 0.01 m clearly tells the two
        // landing points apart.
        Assert.True(Vector3.Distance(splash.Transform.Position, partnerLeaves ? aimed : ducked) < 0.01f, $"splat at {splash.Transform.Position}");
    }

    [Fact]
    public void HideSkin_ShowsThePlaceholderOnly()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Girl));
        p.Appearance.HideSkin();
        Assert.False(p.Appearance.girl!.ActiveInHierarchy);
        Assert.True(p.Appearance.placeholder!.ActiveInHierarchy);
    }

    [Fact]
    public void FaceIndexBeyondTheList_Throws()
    {
        using var rig = new AppearanceRig();
        // FaceCount is the first index past the end. The look is loaded while the person is
        // created, so the exception comes out of Dress itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Dress(AppearanceRig.Look(Gender.Boy, face: PersonModelBuilder.FaceCount)));
    }

    [Fact]
    public void RandomLook_OneOfEachKind_PropsOnlyWhenAsked_EachWithOneChanceInFour_FromTheWorldSeed()
    {
        // Each call builds a new rig and so begins from the world's seed again, which is what lets
        // the two runs be compared.
        List<bool[]> Draws()
        {
            using var rig = new AppearanceRig();
            var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
            var draws = new List<bool[]>();
            for (var i = 0; i < 150; i++)
            {
                p.Skin.GenerateRandomSkin();
                // The plain random look must also clear props left from the round before, as every
                // round after the first starts with whatever was drawn then.
                Assert.Empty(Person.Shown(p.Parts.props));
                p.Skin.GenerateRandomWithProps(true);
                Assert.True(p.Appearance.ActiveModel!.ActiveSelf);
                Assert.Single(Person.Shown(p.Parts.faces));
                Assert.Single(Person.Shown(p.Parts.body));
                Assert.Single(Person.Shown(p.Parts.hair));
                // Copied into an array at once, because the next round changes the same parts.
                draws.Add(p.Parts.props.Select(o => o.ActiveInHierarchy).ToArray());
            }
            return draws;
        }

        var first = Draws();
        // The share of shown props over all 150 rounds and all props. One chance in four gives
        // about 0.25, and the range allows 0.04 either way for the spread of random draws.
        var shownShare = first.SelectMany(d => d).Average(b => b ? 1.0 : 0.0);
        Assert.InRange(shownShare, 0.21, 0.29);
        Assert.Equal(first, Draws()); // the same seed dresses the same crowd
    }

    [Fact]
    public void Setup_NumbersAndOrdersTheParts()
    {
        using var rig = new AppearanceRig();
        var p = rig.Dress(AppearanceRig.Look(Gender.Boy));
        (p.Parts.hair[0], p.Parts.hair[1]) = (p.Parts.hair[1], p.Parts.hair[0]);
        // After the swap the list is out of order, and its first entry also has a wrong name.
        // Setup must put both right.
        p.Parts.hair[0].Name = "stray";
        p.Skin.Setup();
        Assert.Equal(Enumerable.Range(0, PersonModelBuilder.HairCount).Select(i => "Hair " + i), p.Parts.hair.Select(h => h.Name));
        Assert.Equal(Enumerable.Range(0, PersonModelBuilder.FaceCount).Select(i => "Face" + i), p.Parts.faces.Select(h => h.Name));
        // Sibling indices must rise along the list, so list order and hierarchy order agree.
        Assert.True(p.Parts.hair.Select(h => h.Transform.SiblingIndex).SequenceEqual(p.Parts.hair.Select(h => h.Transform.SiblingIndex).Order()));
    }
}

/// <summary>
/// Works on the look files through the library, with no world and no person built.
/// </summary>
public class SkinFileTests
{
    [Fact]
    public void EveryNamedPerson_HasALook_AllLoadStrictly_AndNoTwoAreAlike()
    {
        using var content = new ContentFixture();
        var library = new SkinLibrary(content.Resources);
        var named = Enum.GetValues<PeopleID>().Where(id => id != PeopleID.Default).ToArray();
        var looks = named.Select(id => library.Get(id.ToString())).ToArray();

        // Equal counts mean there is a look for each named person and none left over.
        Assert.Equal(named.Length, library.All().Count);
        Assert.Equal(named, looks.Select(l => l.peopleID));
        foreach (var l in looks)
        {
            // Checked here because an index out of range is skipped without an error when a person
            // is dressed.
            Assert.All(l.props, i => Assert.InRange(i, 0, PersonModelBuilder.PropCount - 1));
            Assert.True(l.face >= 0 && l.body >= 0 && l.hair >= 0, $"{l.name} shows every kind");
        }
        // Props are sorted before joining, so 0,7 and 7,0 give the same key and cannot pass as two
        // different looks.
        var keys = looks.Select(l => (l.gender, l.face, l.body, l.hair, string.Join(",", l.props.Order()))).ToArray();
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // At a glance: any two people differ in at least two of face, clothes and hair.
        for (var a = 0; a < looks.Length; a++)
        for (var b = a + 1; b < looks.Length; b++)
        {
            // Counts how many of face, body and hair two people share. One in common is allowed;
            // sharing face and hair gives 2 and fails, even if body, gender and props differ.
            var same = (looks[a].face == looks[b].face ? 1 : 0) + (looks[a].body == looks[b].body ? 1 : 0) + (looks[a].hair == looks[b].hair ? 1 : 0);
            Assert.True(same <= 1, $"{looks[a].name} and {looks[b].name} look alike");
        }
    }

    /// <summary>
    /// The rows cover numbers out of range, a text where a number belongs, an unknown gender and a
    /// field the look does not have.
    /// </summary>
    [Theory]
    [InlineData("face", "99", "face")]
    [InlineData("body", "16", "body")]
    [InlineData("hair", "\"x\"", "hair")]
    [InlineData("gender", "\"Robot\"", "gender")]
    [InlineData("colour", "1", "colour")]
    public void BadLook_FailsNamingTheFileAndTheField(string field, string json, string reported)
    {
        using var content = new ContentFixture();
        content.Edit("Skins/Noel.json", field, json);
        // The library is built inside the lambda, so the error counts whether it is raised on
        // construction or on Get.
        var e = Assert.Throws<ContentException>(() => new SkinLibrary(content.Resources).Get("Noel"));
        Assert.Equal("Skins/Noel.json", e.File);
        Assert.Equal(reported, e.Field);
    }
}

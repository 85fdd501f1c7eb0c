using Moodbow.Engine.Animation;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Game.Content.People;
using Moodbow.Game.Services;

namespace Moodbow.Game.Persons;

/// <summary>
/// On the person: applies its look once, on creation. The body model of the look's gender hangs under the person
/// (the other is built only if a look of that gender comes later), and the look's indices pick the parts shown on it.
/// </summary>
public sealed class PeopleAppearance : QXBehaviour
{
    public SkinScriptable? skinScriptable;
    public SceneObject? placeholder;
    public SceneObject? boy;
    public SceneObject? girl;
    public AppearanceSkin? _appearanceSkin;
    public AppearanceArmature? _appearanceArmature;

    public SceneObject? ActiveModel { get; private set; }

    public void LoadSkin()
    {
        SetAppearance();
        ActivateSkin();
    }

    /// <summary>Picks the model of the look's gender and resets it to no parts.</summary>
    public void SetAppearance()
    {
        boy?.SetActive(false);
        girl?.SetActive(false);
        placeholder?.SetActive(false);
        var gender = skinScriptable?.gender ?? Gender.Boy;
        ActiveModel = gender == Gender.Girl ? girl ??= BuildModel(PersonShape.Girl, boy) : boy ??= BuildModel(PersonShape.Boy, girl);
        _appearanceSkin = ActiveModel?.GetComponent<AppearanceSkin>();
        _appearanceArmature = ActiveModel?.GetComponent<AppearanceArmature>();
        _appearanceSkin?.ResetSkin();
    }

    /// <summary>The model of <paramref name="shape"/>, playing what <paramref name="other"/> plays; none without the other to go by.</summary>
    private SceneObject? BuildModel(PersonShape shape, SceneObject? other)
    {
        if (other?.GetComponent<Animator>()?.Controller is not { } controller) return null;
        return PersonModelBuilder.BuildModel(Transform, shape, controller);
    }

    /// <summary>Shows the model with the look's parts; a person without a look gets a random one.</summary>
    public void ActivateSkin()
    {
        if (ActiveModel == null) return;
        ActiveModel.SetActive(true);
        if (skinScriptable == null)
        {
            _appearanceSkin?.GenerateRandomSkin();
            return;
        }
        SceneObject.Name = skinScriptable.peopleID.ToString();
        if (_appearanceSkin == null) return;
        var parts = _appearanceSkin.skinComponents;
        // An index beyond a list is a broken look: it throws rather than showing someone else.
        if (skinScriptable.body >= 0) parts.body[skinScriptable.body].SetActive(true);
        if (skinScriptable.face >= 0) parts.faces[skinScriptable.face].SetActive(true);
        if (skinScriptable.hair >= 0) parts.hair[skinScriptable.hair].SetActive(true);
        for (var i = 0; i < parts.props.Count; i++)
            if (skinScriptable.props.Contains(i)) parts.props[i].SetActive(true);
    }

    public void HideSkin()
    {
        boy?.SetActive(false);
        girl?.SetActive(false);
        placeholder?.SetActive(true);
    }

    public Transform? GetHead() => _appearanceArmature?.head;

    public Transform? GetHand() => _appearanceArmature?.hand;

    /// <summary>The mesh of the first body part shown (the clothes), or null.</summary>
    public MeshRenderer? GetActiveSkinMesh()
    {
        if (_appearanceSkin == null) return null;
        foreach (var part in _appearanceSkin.skinComponents.body)
            if (part.ActiveInHierarchy)
                return part.GetComponentInChildren<MeshRenderer>();
        return null;
    }
}

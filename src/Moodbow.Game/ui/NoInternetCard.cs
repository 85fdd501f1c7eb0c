using Moodbow.Engine.Core;
using Moodbow.Engine.UI;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI;

/// <summary>
/// The toolkit's no-connection panel as the home screen draws it: a small card at the bottom that says the device
/// is offline. The game needs no network, so the card never covers play; once dismissed it stays away until the
/// connection has come back and gone again.
/// </summary>
public sealed class NoInternetCard : INoInternetPanel
{
    private readonly SceneObject _card;
    private bool _dismissed;

    public NoInternetCard(SceneObject card, UIButton dismiss)
    {
        _card = card;
        dismiss.OnClick.AddListener(() =>
        {
            _dismissed = true;
            _card.SetActive(false);
        });
        card.SetActive(false);
    }

    public SceneObject Card => _card;
    public bool IsVisible => _card.ActiveSelf;

    public void Show()
    {
        if (!_dismissed && !_card.ActiveSelf) _card.SetActive(true);
    }

    public void Hide()
    {
        _dismissed = false;
        if (_card.ActiveSelf) _card.SetActive(false);
    }
}

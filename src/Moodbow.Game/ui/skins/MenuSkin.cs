using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Skins;

/// <summary>
/// A row of skins: owned ones equip on a click, locked ones are offered for a rewarded advert, which unlocks and
/// equips at once. The first skin is always owned. The choice is kept, so the archer still holds it next time.
/// </summary>
public abstract class MenuSkin : QXBehaviour
{
    public ButtonSkin[] buttons = [];
    protected ButtonSkin _current = null!;

    public ButtonSkin Current => _current;

    /// <summary>The progress-store key of the equipped skin's number.</summary>
    protected abstract string EquippedKey { get; }

    protected abstract bool IsUnlocked(string label);
    protected abstract void StoreUnlock(string label);

    /// <summary>Puts skin <paramref name="index"/> on the weapon.</summary>
    protected abstract void Wear(int index);

    /// <summary>The equipped skin's number as stored, or 0 when it is missing, out of range or not owned.</summary>
    protected static int StoredEquipped(DataManager data, string key, IReadOnlyList<string> labels, Func<string, bool> isUnlocked)
    {
        var i = data.GetInt(key);
        return i > 0 && i < labels.Count && isUnlocked(labels[i]) ? i : 0;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Init();
        for (var i = 0; i < buttons.Length; i++)
        {
            var index = i;
            buttons[i].button.OnClick.AddListener(() =>
            {
                if (IsUnlocked(buttons[index].label)) EquipElement(index);
                else CheckButton(index);
            }, this);
        }
    }

    public virtual void Init()
    {
        StoreUnlock(buttons[0].label);
        foreach (var b in buttons)
        {
            if (IsUnlocked(b.label)) b.Unlock();
            else b.Lock();
            b.Dequip();
        }
        _current = buttons[StoredEquipped(DATAMANAGER, EquippedKey, buttons.Select(b => b.label).ToArray(), IsUnlocked)];
        _current.Equip();
    }

    public virtual void EquipElement(int index)
    {
        _current.Dequip();
        buttons[index].Equip();
        _current = buttons[index];
        DATAMANAGER.SetInt(EquippedKey, index);
        Wear(index);
    }

    public virtual void UnlockElement(int index)
    {
        StoreUnlock(buttons[index].label);
        buttons[index].Unlock();
    }

    public void CheckButton(int index) =>
        QXManager.adsManager.ShowRewarded(watched =>
        {
            if (!watched) return;
            UnlockElement(index);
            EquipElement(index);
            QXManager.analyticsManager.AddCustomEvent(4, 1);
        });
}

using Moodbow.Engine.Storage;
using Moodbow.Game.Services;

namespace Moodbow.Game.UI.Bonuses;

/// <summary>A game module that keeps its values in the preferences store under the exact names it gives, undecorated.</summary>
public abstract class Module : QXBehaviour
{
    private PreferencesStore Store => World.System<PreferencesStore>();

    protected int GetInt(string name, int def) => Store.GetInt(name, def);
    protected void SetInt(string name, int value) => Store.SetInt(name, value);
    protected float GetFloat(string name, float def) => Store.GetFloat(name, def);
    protected void SetFloat(string name, float value) => Store.SetFloat(name, value);
    protected string GetString(string name, string def) => Store.GetString(name, def);
    protected void SetString(string name, string value) => Store.SetString(name, value);
}

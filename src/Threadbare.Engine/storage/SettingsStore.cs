namespace Threadbare.Engine.Storage;

/// <summary>Placeholder: named integers and texts kept in the user's data folder.</summary>
public sealed class SettingsStore
{
    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> texts = new();

    public SettingsStore(string folder) => Folder = folder;

    public string Folder { get; }

    public int GetInt(string name) => ints.GetValueOrDefault(name);
    public string GetText(string name) => texts.GetValueOrDefault(name) ?? "";
    public void SetInt(string name, int value) => ints[name] = value;
    public void SetText(string name, string value) => texts[name] = value;
}

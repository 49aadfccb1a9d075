using Threadbare.Data;

namespace Threadbare.ContentCheck;

/// <summary>
/// The bag shows an item's icon beside its name and words: the icon's picture must be the one drawn for
/// that item, so its file is named after the item, as a whole ("music box": music_box) or by a word of
/// its name ("brass key": key).
/// </summary>
public static class ItemIconCheck
{
    public static void Run(IEnumerable<BagItem> items, Action<string> problem)
    {
        foreach (var item in items)
        {
            if (item.icon == "") continue;
            string picture = item.icon[(item.icon.LastIndexOf('/') + 1)..];
            var words = item.name.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (picture == string.Join('_', words) || words.Contains(picture)) continue;
            problem($"item {item.id} \"{item.name}\": icon \"{item.icon}\" is not drawn for it");
        }
    }
}

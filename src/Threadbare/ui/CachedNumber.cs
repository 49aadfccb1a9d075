using System.Globalization;

namespace Threadbare.UI;

/// <summary>A prefix followed by a number, rebuilt only when the number changes.</summary>
internal sealed class CachedNumber(string prefix)
{
    int shown;
    string? text;

    public string Text(int number)
    {
        if (text == null || number != shown)
        {
            shown = number;
            text = prefix + number.ToString(CultureInfo.InvariantCulture);
        }
        return text;
    }
}

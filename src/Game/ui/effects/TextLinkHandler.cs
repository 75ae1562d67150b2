using System.Text;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.UI;

/// <summary>
/// Opens the links of the rich text on its object (<c>&lt;link=https://…&gt;words&lt;/link&gt;</c>) in the
/// player's browser when they are clicked. Only http and https addresses are handed over; any other link is
/// refused with a log line, so a text can never start a program or open a file.
/// </summary>
public sealed class TextLinkHandler : QnBehaviour, IPointerClickHandler
{
    private Text? _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        // Labels let the pointer through by default; this one must catch the click.
        if (_text is not null) _text.RaycastTarget = true;
    }

    public void OnPointerClick(PointerEventData data)
    {
        if (_text?.GetLinkAt(data.Position) is { } link) Open(link);
    }

    /// <summary>Hands <paramref name="link"/> to the browser when it is a web address; true when it was opened.</summary>
    public bool Open(string link)
    {
        if (!UrlPolicy.IsWebLink(link))
        {
            Runtime.Log.Warning($"link refused: '{Printable(link)}' is not an http or https address");
            return false;
        }
        if (Runtime.Platform.OpenUrl(link)) return true;
        Runtime.Log.Warning($"link not opened: the system could not open '{Printable(link)}'");
        return false;
    }

    /// <summary>The link as a log line may show it: one line, control characters replaced, at most 120 characters.</summary>
    private static string Printable(string link)
    {
        var sb = new StringBuilder(Math.Min(link.Length, 120));
        foreach (char c in link)
        {
            if (sb.Length == 120) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) ? '?' : c);
        }
        return sb.ToString();
    }
}

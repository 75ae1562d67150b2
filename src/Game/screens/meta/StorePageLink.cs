using System.Text.RegularExpressions;
using Dorozad.Core;
using Dorozad.Engine;

namespace Dorozad.Screens.Meta;

/// <summary>The app's page in the store, as the rate popup opens it.</summary>
public static partial class StorePageLink
{
    /// <summary>
    /// The configured store address followed by the package name, or none with the reason when it is not a plain
    /// http(s) link or the package name is not a plain identifier.
    /// </summary>
    public static string? Address(QnGameSetting setting, out string? refusal)
    {
        refusal = null;
        if (!PackageName().IsMatch(setting.packageName ?? ""))
        {
            refusal = $"the package name \"{setting.packageName}\" is not a plain identifier";
            return null;
        }
        string address = (setting.storePageAddress ?? "") + setting.packageName;
        if (!UrlPolicy.IsWebLink(address))
        {
            refusal = $"\"{address}\" is not an http(s) address";
            return null;
        }
        return address;
    }

    /// <summary>Hands the page to the desktop's opener; a refused or failed address is logged, never run.</summary>
    public static bool Open(Runtime runtime, QnGameSetting setting)
    {
        if (Address(setting, out var refusal) is not { } address)
        {
            runtime.Log.Warning("rate: the store page is not opened: " + refusal);
            return false;
        }
        bool opened = runtime.Platform.OpenUrl(address);
        runtime.Log.Info(opened ? "rate: opened " + address : "rate: could not open " + address);
        return opened;
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z0-9_]+)*$")]
    private static partial Regex PackageName();
}

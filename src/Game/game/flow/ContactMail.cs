using System.Globalization;
using System.Text;
using WyvernForge.Platform;

namespace WyvernForge;

/// <summary>The support mail link: the game's name and version as the subject, the device's facts under room for the player's words.</summary>
public static class ContactMail
{
    public const string GameName = "Wyvern Forge";

    // Characters that would end the address and start other fields of the link.
    private static readonly System.Buffers.SearchValues<char> NotInAddress = System.Buffers.SearchValues.Create("?&#% /:<>\"");

    public static string Subject(string version) => GameName + " (" + version + ")";

    public static string Body(string deviceName, IDeviceInfo device, string deviceType) =>
        new StringBuilder()
            .Append('\n', 7)
            .Append("Device Name: ").Append(deviceName).Append('\n')
            .Append("Device Model: ").Append(device.DeviceModel).Append('\n')
            .Append("Device OS: ").Append(device.OperatingSystem).Append('\n')
            .Append("Device Memory: ").Append(device.SystemMemorySize.ToString(CultureInfo.InvariantCulture)).Append('\n')
            .Append("Device Type: ").Append(deviceType)
            .ToString();

    /// <summary>Escapes text for a link: every reserved character as %XX, spaces as %20 (never "+").</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The mailto link, or null when <paramref name="address"/> is not a plain mail address (it would smuggle in other fields).</summary>
    public static string? Link(string address, string subject, string body)
    {
        address = address.Trim();
        int at = address.IndexOf('@');
        if (at <= 0 || at == address.Length - 1 || address.AsSpan().IndexOfAny(NotInAddress) >= 0 || address.Any(char.IsControl))
            return null;
        return "mailto:" + address + "?subject=" + Escape(subject) + "&body=" + Escape(body);
    }
}

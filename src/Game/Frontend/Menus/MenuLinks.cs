using System.Text.Json;
using Brimvale.Engine.Services;

namespace Brimvale;

/// <summary>
/// The addresses of the menus' link buttons, as the build ships them in assets/Frontend/links.json. Only
/// absolute https addresses are accepted; an empty one leaves its button disabled. They are never taken
/// from remote configuration, so no outside party can point a button somewhere else.
/// </summary>
public sealed class MenuLinks
{
    /// <summary>The file's name under the assets' Frontend folder.</summary>
    public const string FileName = "links.json";

    /// <summary>The names of the entries, in the order the menus offer them.</summary>
    public static readonly IReadOnlyList<string> Names = ["rate", "facebook", "instagram", "twitter", "youtube", "site", "privacyPolicy"];

    /// <summary>No addresses: every link button disabled.</summary>
    public static readonly MenuLinks Empty = new(new Dictionary<string, Uri>());

    private readonly IReadOnlyDictionary<string, Uri> _addresses;

    private MenuLinks(IReadOnlyDictionary<string, Uri> addresses) => _addresses = addresses;

    /// <summary>The address of entry <paramref name="name"/>, or null when it has none.</summary>
    public Uri? this[string name] => _addresses.TryGetValue(name, out var uri) ? uri : null;

    /// <summary>Reads and checks the file's text; <paramref name="file"/> names it in errors.</summary>
    public static MenuLinks Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new DataFileException(file, null, $"is not valid JSON ({e.Message})", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new DataFileException(file, null, "must hold one object of addresses");
            }
            var addresses = new Dictionary<string, Uri>();
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (!Names.Contains(entry.Name))
                {
                    throw new DataFileException(file, entry.Name, $"is not a link the menus have (they are {string.Join(", ", Names)})");
                }
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    throw new DataFileException(file, entry.Name, "must be a text");
                }
                var text = entry.Value.GetString()!.Trim();
                if (text.Length == 0)
                {
                    continue;
                }
                if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
                {
                    throw new DataFileException(file, entry.Name, $"'{text}' is not an https address");
                }
                addresses[entry.Name] = uri;
            }
            return new MenuLinks(addresses);
        }
    }

    /// <summary>Opens entry <paramref name="name"/> with <paramref name="opener"/>; false when it has no address.</summary>
    public bool Open(string name, IUrlOpener opener)
    {
        ArgumentNullException.ThrowIfNull(opener);
        if (this[name] is not { } uri)
        {
            return false;
        }
        opener.Open(uri);
        return true;
    }
}

namespace Brimvale.Engine.Services;

/// <summary>Opens nothing and remembers what it was asked to open (tests, and hosts with no browser).</summary>
public sealed class NoUrlOpener : IUrlOpener
{
    /// <summary>A shared opener that keeps nothing.</summary>
    public static readonly NoUrlOpener Instance = new(keep: false);

    private readonly bool _keep;

    public NoUrlOpener()
        : this(keep: true)
    {
    }

    private NoUrlOpener(bool keep) => _keep = keep;

    /// <summary>The addresses asked for, in order.</summary>
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri address)
    {
        if (_keep)
        {
            Opened.Add(address);
        }
        return false;
    }
}

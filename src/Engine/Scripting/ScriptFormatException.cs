namespace Brimvale.Engine.Scripting;

/// <summary>An input script has lines that cannot be read; the message lists each as "file:line: reason".</summary>
public sealed class ScriptFormatException : FormatException
{
    /// <summary>Creates the exception from the individual problems.</summary>
    public ScriptFormatException(IReadOnlyList<string> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    /// <summary>One entry per bad line, in line order.</summary>
    public IReadOnlyList<string> Errors { get; }
}

namespace Brimvale.Engine.Scripting;

/// <summary>An expectation of a script that did not hold.</summary>
/// <param name="Source">The script's file name.</param>
/// <param name="Line">The expectation's line.</param>
/// <param name="Expected">What the line asked for.</param>
/// <param name="Found">What the game showed instead.</param>
public sealed record ScriptFailure(string Source, int Line, string Expected, string Found)
{
    /// <summary>"FILE:LINE: expected …, found …".</summary>
    public override string ToString() => $"{Source}:{Line}: expected {Expected}; found {Found}";
}

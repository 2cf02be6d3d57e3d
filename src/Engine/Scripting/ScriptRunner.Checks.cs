/*
 * Decides whether a script's expectations hold and finds the element a pointer command aims at.
 * Begin calls Check once when an expectation is reached, and Recheck calls it again on later
 * frames while time remains. Check hands the command to the log, state or interface test, each of
 * which also reports what it found. Fail pairs that text with the wording from Describe to form
 * the failure. The log test carries a cursor from one call to the next, while the state and
 * interface tests query the probes afresh.
 */
using System.Globalization;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Scripting;

public sealed partial class ScriptRunner
{
    // Log lines before this one were seen by an earlier `expect log`; each match moves it past the line
    // matched, so expectations of a sequence of lines hold only in that order.
    private int _logCursor;

    private bool Check(ScriptCommand c, out string found) => c.Kind switch
    {
        ScriptCommandKind.ExpectLog => CheckLog(c, out found),
        ScriptCommandKind.ExpectState => CheckState(c, out found),
        _ => CheckUi(c, out found),
    };

    private static string Describe(ScriptCommand c)
    {
        // Seconds take precedence over frames, as in Recheck. The invariant culture keeps half a
        // second reading "0.5" whatever the machine's locale.
        var within = c.WithinSeconds > 0 ? $" within {c.WithinSeconds.ToString(CultureInfo.InvariantCulture)} seconds"
            : c.WithinFrames > 0 ? $" within {c.WithinFrames} frames" : "";
        return c.Kind switch
        {
            ScriptCommandKind.ExpectLog => $"a log line containing \"{c.Text}\"{within}",
            ScriptCommandKind.ExpectState => $"state {c.Text} {Symbol(c.Comparison)} {c.Value}{within}",
            ScriptCommandKind.MouseOver => $"a shown interface element called {c.Text} to point at",
            _ => $"ui {c.Text} {c.Value}{within}",
        };
    }

    private static string Symbol(StateComparison comparison) => comparison switch
    {
        StateComparison.NotEqual => "!=",
        StateComparison.Less => "<",
        StateComparison.LessOrEqual => "<=",
        StateComparison.Greater => ">",
        StateComparison.GreaterOrEqual => ">=",
        StateComparison.Contains => "contains",
        _ => "=",
    };

    private bool CheckLog(ScriptCommand c, out string found)
    {
        // Never null here: the constructor makes a sink of its own when the script has an
        // ExpectLog command and the probes supply none.
        var entries = _log!.Entries;
        for (var i = _logCursor; i < entries.Count; i++)
        {
            if (entries[i].ToString().Contains(c.Text, StringComparison.Ordinal))
            {
                // Only a match moves the cursor, so a waiting expectation rescans the same
                // unmatched lines each frame. A match at index 5 sets it to 6, and a second
                // identical expectation then needs another line.
                _logCursor = i + 1;
                found = entries[i].ToString();
                return true;
            }
        }
        var seen = entries.Count - _logCursor;
        // The last entry is read only when at least one lies past the cursor, so an empty log is
        // never indexed.
        found = seen == 0 ? "no log line since the last one matched" : $"no such line among {seen}; the last was \"{entries[^1]}\"";
        return false;
    }

    private bool CheckState(ScriptCommand c, out string found)
    {
        var state = _probes.State?.Invoke();
        if (state is null)
        {
            found = "no game state (no game is running)";
            return false;
        }
        if (!state.TryGetValue(c.Text, out var value))
        {
            found = $"no value called {c.Text} (there are: {string.Join(", ", state.Keys)})";
            return false;
        }
        found = $"{c.Text} = {value}";
        return Compare(value, c.Comparison, c.Value);
    }

    /// <summary>Compares a value of the game with the script's: as numbers when both are, else as text.</summary>
    internal static bool Compare(string actual, StateComparison comparison, string expected)
    {
        // The non-short-circuiting & runs both parses, so a and e are both assigned for the
        // switch. When either side is not a number, the four ordering comparisons are false, while
        // equality falls back to case-sensitive text.
        var numbers = ExpectationParser.TryNumber(actual, out var a) & ExpectationParser.TryNumber(expected, out var e);
        return comparison switch
        {
            StateComparison.Equal => numbers ? a == e : string.Equals(actual, expected, StringComparison.Ordinal),
            StateComparison.NotEqual => numbers ? a != e : !string.Equals(actual, expected, StringComparison.Ordinal),
            StateComparison.Less => numbers && a < e,
            StateComparison.LessOrEqual => numbers && a <= e,
            StateComparison.Greater => numbers && a > e,
            StateComparison.GreaterOrEqual => numbers && a >= e,
            _ => actual.Contains(expected, StringComparison.Ordinal),
        };
    }

    private bool CheckUi(ScriptCommand c, out string found)
    {
        var wantShown = c.Value == "visible";
        if (_probes.Scene() is not { } scene)
        {
            found = "no scene running";
            return false;
        }
        if (FindAny(scene, c.Text) is not { } obj)
        {
            // A misspelt name must not pass as "hidden".
            found = $"no object called {c.Text}";
            return false;
        }
        var shown = UiVisibility.IsShown(obj, out var why);
        found = $"{c.Text} {why}";
        return shown == wantShown;
    }

    // Puts the pointer on the middle of the shown element called <paramref name="name"/>.
    private bool PointAt(string name, out string found)
    {
        // "Window/Grid/Slot 0" names a child by its path under the first object called "Window".
        var parts = name.Split('/', 2);
        // The limit of 2 splits only at the first slash: "Window/Grid/Slot 0" gives "Window" to
        // search for and "Grid/Slot 0" to look up beneath it.
        var obj = _probes.Scene() is { } scene ? FindAny(scene, parts[0]) : null;
        if (obj is not null && parts.Length == 2)
        {
            obj = obj.Transform.Find(parts[1])?.SceneObject;
        }
        if (obj is null)
        {
            found = $"no object called {name}";
            return false;
        }
        if (!UiVisibility.IsShown(obj, out var why) || obj.GetComponent<UI.RectTransform>() is not { } rect)
        {
            found = $"{name} {why}";
            return false;
        }
        // Reached only once every check has passed, so a failed lookup leaves the pointer where it
        // was.
        Input.MoveMouse(rect.ScreenCenter);
        found = string.Empty;
        return true;
    }

    // The first object of that name, active or not, preferring an active one.
    private static SceneObject? FindAny(Scene scene, string name)
    {
        SceneObject? inactive = null;
        var stack = new Stack<Transform>();
        for (var i = scene.RootObjects.Count - 1; i >= 0; i--)
        {
            // Pushed last to first so that the stack pops the roots in their own order; children
            // are pushed the same way, making this a depth-first walk, parents before children.
            stack.Push(scene.RootObjects[i].Transform);
        }
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.SceneObject.Name == name)
            {
                if (t.SceneObject.ActiveInHierarchy)
                {
                    return t.SceneObject;
                }
                // Keeps the first inactive match as a fallback, returned only if the whole walk
                // meets no active one. This lets an expectation of "hidden" find an object that is
                // switched off.
                inactive ??= t.SceneObject;
            }
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
        return inactive;
    }
}

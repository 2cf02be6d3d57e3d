/*
 * Turns a saved text into a tree of nodes by recursive descent. Parse makes a Parser over the
 * whole text. Its Value method looks at one character and hands over to the reader for that kind,
 * and the object and array readers call Value again for their contents, one level deeper. The
 * readers share a single position, which moves forward past what they consume, so each one relies
 * on being entered at the first character of its own value. A failure throws and no partial tree
 * is returned.
 */
using System.Globalization;
using System.Text;

namespace Quillon.Stowline;

/// <summary>
/// A parsed JSON value of a saved collection text, and the parser that makes it. The texts come from the
/// preferences file, so they are read as untrusted: nesting, length and numbers are bounded, and every
/// problem is a <see cref="FormatException"/> naming the position.
/// </summary>
/// <remarks>
/// Our own reader rather than the runtime's: strings keep whatever UTF-16 they hold (a lone surrogate
/// written by the writer reads back as it was), and a raw control character inside a string, which an
/// older writer may have left unescaped, is accepted instead of costing the player the collection.
/// </remarks>
internal sealed class CompactJsonNode
{
    /// <summary>Deepest nesting accepted.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// Private, like the init setters, so nodes are made only inside this class; the nested Parser
    /// can still reach them.
    /// </summary>
    private CompactJsonNode(NodeKind kind) => Kind = kind;

    internal enum NodeKind
    {
        Null,
        Bool,
        Number,
        String,
        Array,
        Object,
    }

    public NodeKind Kind { get; }

    /// <summary>The string, or the number exactly as written.</summary>
    public string Text { get; private init; } = string.Empty;

    /// <summary>
    /// Meaningful only when Kind is Bool; other kinds leave it false, so check Kind first.
    /// </summary>
    public bool Bool { get; private init; }

    /// <summary>
    /// Filled for an array, in text order. For other kinds it is an empty list, not null.
    /// </summary>
    public List<CompactJsonNode> Items { get; } = [];

    /// <summary>
    /// Kept as a list rather than a dictionary, so text order and repeated names survive parsing.
    /// </summary>
    public List<KeyValuePair<string, CompactJsonNode>> Members { get; } = [];

    /// <summary>The value of member <paramref name="name"/> (the last one when repeated), or null.</summary>
    public CompactJsonNode? Member(string name)
    {
        // Searching from the end makes the last duplicate win: for {"a":1,"a":2}, Member("a")
        // gives the node holding 2. A member written as null comes back as a node of kind Null,
        // while a missing one gives a null reference.
        for (var i = Members.Count - 1; i >= 0; i--)
        {
            if (string.Equals(Members[i].Key, name, StringComparison.Ordinal))
            {
                return Members[i].Value;
            }
        }
        return null;
    }

    /// <summary>Parses one JSON value that makes up the whole of <paramref name="text"/> (white space around it allowed).</summary>
    public static CompactJsonNode Parse(string text)
    {
        var parser = new Parser(text);
        parser.SkipSpace();
        var value = parser.Value(0);
        parser.SkipSpace();
        // Without this check a text such as "1 2" would be accepted as 1 and the rest silently
        // dropped.
        if (!parser.AtEnd)
        {
            throw parser.Error("text continues after the value");
        }
        return value;
    }

    /// <summary>
    /// Holds the reading state for one text. A new instance starts at position 0, so use one per
    /// parse.
    /// </summary>
    private sealed class Parser(string text)
    {
        private int _pos;

        public bool AtEnd => _pos >= text.Length;

        /// <summary>
        /// Reports the zero-based position at the moment of the call, so callers that want to point
        /// at an earlier character move _pos back first.
        /// </summary>
        public FormatException Error(string what) => new($"{what} at character {_pos}");

        public void SkipSpace()
        {
            while (_pos < text.Length && text[_pos] is ' ' or '\t' or '\n' or '\r')
            {
                _pos++;
            }
        }

        /// <summary>
        /// Reads the value starting at the current position, without skipping space before it. The
        /// outermost value has depth 0 and contents get their container's depth plus one, so a
        /// value inside 32 nested arrays is still read and one inside 33 is refused. The limit
        /// keeps the recursion from exhausting the stack, which could not be caught as an
        /// exception.
        /// </summary>
        public CompactJsonNode Value(int depth)
        {
            if (depth > MaxDepth)
            {
                throw Error("nesting too deep");
            }
            if (AtEnd)
            {
                throw Error("a value is missing");
            }
            return text[_pos] switch
            {
                '{' => ObjectValue(depth),
                '[' => ArrayValue(depth),
                '"' => new CompactJsonNode(NodeKind.String) { Text = StringValue() },
                't' => Literal("true", new CompactJsonNode(NodeKind.Bool) { Bool = true }),
                'f' => Literal("false", new CompactJsonNode(NodeKind.Bool) { Bool = false }),
                'n' => Literal("null", new CompactJsonNode(NodeKind.Null)),
                _ => NumberValue(),
            };
        }

        private CompactJsonNode Literal(string word, CompactJsonNode node)
        {
            // A text that ends inside the word compares as unequal rather than throwing.
            // Characters after the word are not checked here: "truex" passes this step and fails
            // in the caller, which finds an unexpected x.
            if (string.CompareOrdinal(text, _pos, word, 0, word.Length) != 0)
            {
                throw Error("unknown word");
            }
            _pos += word.Length;
            return node;
        }

        private CompactJsonNode ObjectValue(int depth)
        {
            var node = new CompactJsonNode(NodeKind.Object);
            _pos++;
            SkipSpace();
            // The empty object is handled before the loop, because the loop insists on a member
            // name. That also rejects a trailing comma: {"a":1,} comes round to '}' and fails with
            // a missing name.
            if (!AtEnd && text[_pos] == '}')
            {
                _pos++;
                return node;
            }
            while (true)
            {
                SkipSpace();
                if (AtEnd || text[_pos] != '"')
                {
                    throw Error("a member name is missing");
                }
                var name = StringValue();
                SkipSpace();
                Expect(':');
                SkipSpace();
                node.Members.Add(new(name, Value(depth + 1)));
                SkipSpace();
                if (AtEnd)
                {
                    throw Error("the object is not closed");
                }
                if (text[_pos] == ',')
                {
                    _pos++;
                    continue;
                }
                Expect('}');
                return node;
            }
        }

        private CompactJsonNode ArrayValue(int depth)
        {
            var node = new CompactJsonNode(NodeKind.Array);
            _pos++;
            SkipSpace();
            if (!AtEnd && text[_pos] == ']')
            {
                _pos++;
                return node;
            }
            while (true)
            {
                SkipSpace();
                // A trailing comma as in [1,] fails here, since ']' reaches NumberValue, which
                // finds no digits.
                node.Items.Add(Value(depth + 1));
                SkipSpace();
                if (AtEnd)
                {
                    throw Error("the array is not closed");
                }
                if (text[_pos] == ',')
                {
                    _pos++;
                    continue;
                }
                Expect(']');
                return node;
            }
        }

        private void Expect(char c)
        {
            if (AtEnd || text[_pos] != c)
            {
                throw Error($"'{c}' expected");
            }
            _pos++;
        }

        /// <summary>
        /// Expects the position on the opening quote and leaves it just after the closing one. Used
        /// for both member names and string values.
        /// </summary>
        private string StringValue()
        {
            _pos++;
            var sb = new StringBuilder();
            while (true)
            {
                if (AtEnd)
                {
                    throw Error("the string is not closed");
                }
                var c = text[_pos++];
                if (c == '"')
                {
                    return sb.ToString();
                }
                if (c != '\\')
                {
                    // Taken as it stands, line breaks and other control characters included.
                    sb.Append(c);
                    continue;
                }
                if (AtEnd)
                {
                    throw Error("the escape is cut off");
                }
                var e = text[_pos++];
                switch (e)
                {
                    case '"' or '\\' or '/':
                        sb.Append(e);
                        break;
                    case 'b':
                        sb.Append('\b');
                        break;
                    case 'f':
                        sb.Append('\f');
                        break;
                    case 'n':
                        sb.Append('\n');
                        break;
                    case 'r':
                        sb.Append('\r');
                        break;
                    case 't':
                        sb.Append('\t');
                        break;
                    case 'u':
                        // The length test must come first, as AsSpan would otherwise throw a
                        // different exception near the end of the text. The hex style allows
                        // neither a sign nor spaces, so just four hexadecimal digits pass.
                        if (_pos + 4 > text.Length || !ushort.TryParse(text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                        {
                            throw Error("a \\u escape needs four hexadecimal digits");
                        }
                        sb.Append((char)code);
                        _pos += 4;
                        break;
                    default:
                        // Steps back so that the error names the position of the escape letter,
                        // not the character after it.
                        _pos--;
                        throw Error($"unknown escape '\\{e}'");
                }
            }
        }

        /// <summary>
        /// Also the fallback for characters that start no other kind of value, hence the general "a
        /// value is expected" message. It checks the form only and converts nothing, so 1e999 is
        /// accepted here, and whoever reads Text must deal with range and precision.
        /// </summary>
        private CompactJsonNode NumberValue()
        {
            var start = _pos;
            if (_pos < text.Length && text[_pos] == '-')
            {
                _pos++;
            }
            if (Digits() == 0)
            {
                // Digits may follow a minus sign already consumed; going back makes the error
                // point at the start of the value.
                _pos = start;
                throw Error("a value is expected");
            }
            // A single zero is allowed, with or without a sign. "0" spans one character and "-0"
            // two, so a longer run of digits starting with zero, such as "01" or "-01", is
            // refused. This has to run before the fraction is read, or 0.5 would be refused too.
            if (text[start] == '-' ? text[start + 1] == '0' && _pos - start > 2 : text[start] == '0' && _pos - start > 1)
            {
                throw Error("a number has a leading zero");
            }
            if (_pos < text.Length && text[_pos] == '.')
            {
                _pos++;
                if (Digits() == 0)
                {
                    throw Error("digits must follow the point");
                }
            }
            if (_pos < text.Length && text[_pos] is 'e' or 'E')
            {
                _pos++;
                if (_pos < text.Length && text[_pos] is '+' or '-')
                {
                    _pos++;
                }
                if (Digits() == 0)
                {
                    throw Error("digits must follow the exponent");
                }
            }
            return new CompactJsonNode(NodeKind.Number) { Text = text[start.._pos] };
        }

        /// <summary>
        /// Moves past a run of the digits 0 to 9 and returns its length; 0 means none were there,
        /// which the callers treat as an error.
        /// </summary>
        private int Digits()
        {
            var start = _pos;
            while (_pos < text.Length && char.IsAsciiDigit(text[_pos]))
            {
                _pos++;
            }
            return _pos - start;
        }
    }
}

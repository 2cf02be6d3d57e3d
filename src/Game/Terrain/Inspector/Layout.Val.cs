namespace Glebmark5;

public sealed partial class Layout
{
    /// <summary>An optional number: a given one overrides, an ungiven one takes the layout's default.</summary>
    public readonly struct Val
    {
        public readonly float val;

        /// <summary>Set when the number was given.</summary>
        public readonly bool ovd;

        public Val(float val)
        {
            this.val = val;
            ovd = true;
        }

        /// <summary>The given number, or <paramref name="def"/>.</summary>
        public float Or(float def) => ovd ? val : def;

        public static implicit operator Val(float f) => new(f);

        public static implicit operator Val(int i) => new(i);

        public override string ToString() => ovd ? val.ToString(System.Globalization.CultureInfo.InvariantCulture) : "default";
    }
}

namespace Glebmark5;

public static partial class Interface
{
    /// <summary>Widgets that draw into a cell, through the <see cref="layout"/> of the pass, as their line counterparts do.</summary>
    public static class UI
    {
        /// <summary>The cell drawn into.</summary>
        public static Cell? active;

        /// <summary>The layout that records what is drawn and knows the pointer.</summary>
        public static Glebmark5.Layout? layout;

        public static void Label(Cell cell, string text, string style = "") => layout?.Label(text, cell.rect, style);

        public static bool Button(Cell cell, string label, bool active = false) => layout?.Button(label, cell.rect, active) ?? false;

        public static float Field(Cell cell, float value, string label, float min = -Glebmark5.Layout.NoLimit, float max = Glebmark5.Layout.NoLimit, float step = 1) =>
            layout?.Field(value, label, cell.rect, min, max, step) ?? value;

        public static void Background(Cell cell, string style = Glebmark5.Layout.FoldoutBackgroundStyle) => layout?.Element(style, cell.rect);
    }
}

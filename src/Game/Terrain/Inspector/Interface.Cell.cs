using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.UI;

namespace Glebmark5;

public static partial class Interface
{
    /// <summary>A node of a layout tree; sizes up to 1.0001 are shares of the parent, larger ones pixels.</summary>
    public sealed class Cell
    {
        public const float RelativeLimit = 1.0001f;

        public string name = "";
        public readonly List<Cell> children = [];

        /// <summary>The next child to hand out in this drawing pass.</summary>
        public int childCounter;

        public Layout autoLayout = Layout.Vertical;
        public float relSize;
        public float absSize;

        /// <summary>When set, the cell takes this rectangle whatever its parent says.</summary>
        public Rect? fixedRect;

        public Vector2 finalSize;
        public Vector2 finalOffset;
        public Vector2 scroll;
        public float zoom = 1;

        /// <summary>How far along its direction this pass's children already reach.</summary>
        private float _used;

        /// <summary>The rectangle the cell was given this pass (pixels, y down).</summary>
        public Rect rect => new(finalOffset.X, finalOffset.Y, finalSize.X, finalSize.Y);

        /// <summary>Starts a drawing pass of a root cell over <paramref name="area"/>.</summary>
        public void Begin(Rect area)
        {
            var r = fixedRect ?? area;
            finalOffset = new Vector2(r.X, r.Y);
            finalSize = new Vector2(r.Width, r.Height);
            childCounter = 0;
            _used = 0;
        }

        /// <summary>
        /// Hands out <paramref name="parent"/>'s next child for this pass (the one of the last pass when there
        /// is one), sized <paramref name="size"/> along the parent's direction and full across it, laying out
        /// its own children by <paramref name="layout"/>.
        /// </summary>
        public static Cell Add(Cell? parent, Layout layout, float size, string name)
        {
            if (parent is null)
            {
                Log.Error("Terrain", "Could not add child");
                return new Cell { name = name, autoLayout = layout };
            }
            Cell child;
            if (parent.childCounter < parent.children.Count)
            {
                child = parent.children[parent.childCounter];
            }
            else
            {
                child = new Cell();
                parent.children.Add(child);
            }
            parent.childCounter++;
            child.name = name;
            child.autoLayout = layout;
            child.scroll = parent.scroll;
            child.zoom = parent.zoom;
            bool relative = size <= RelativeLimit;
            child.relSize = relative ? size : 0;
            child.absSize = relative ? 0 : size;
            parent.Place(child, relative ? size : size * parent.zoom, relative);
            child.childCounter = 0;
            child._used = 0;
            return child;
        }

        private void Place(Cell child, float size, bool relative)
        {
            if (child.fixedRect is { } fixedArea)
            {
                child.finalOffset = new Vector2(fixedArea.X, fixedArea.Y);
                child.finalSize = new Vector2(fixedArea.Width, fixedArea.Height);
                return;
            }
            switch (autoLayout)
            {
                case Layout.Vertical:
                {
                    float h = relative ? size * finalSize.Y : size;
                    child.finalOffset = new Vector2(finalOffset.X, finalOffset.Y + _used);
                    child.finalSize = new Vector2(finalSize.X, h);
                    _used += h;
                    break;
                }
                case Layout.Horizontal:
                {
                    float w = relative ? size * finalSize.X : size;
                    child.finalOffset = new Vector2(finalOffset.X + _used, finalOffset.Y);
                    child.finalSize = new Vector2(w, finalSize.Y);
                    _used += w;
                    break;
                }
                default:
                    child.finalOffset = finalOffset;
                    child.finalSize = finalSize;
                    break;
            }
        }

        public override string ToString() => $"{name} {rect}";
    }
}

using System.Reflection;

namespace Glebmark5;

public static partial class Interface
{
    /// <summary>
    /// The editor's asset file operations. The game has no editor and no asset database: saving does
    /// nothing, loading gives nothing, and the asset row still draws and makes or copies assets in memory.
    /// </summary>
    public static class ScriptOps
    {
        public const float RowHeight = 24;

        private static readonly MethodInfo ShallowCopy = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static void SaveRawBytes(byte[] bytes, string savePath, string filename, string type)
        {
        }

        public static T? LoadAsset<T>(string path) where T : class => null;

        public static T ReleaseAsset<T>(T asset, string savePath) => asset;

        public static T SaveAsset<T>(T asset, string path = "", string filename = "", string type = "asset", string caption = "Save asset") => asset;

        /// <summary>
        /// One row in the active cell: a background, the label, the asset's name, then "Create" (no asset) or
        /// "Reset" (an asset) making a new one with <paramref name="construct"/>, and "Save as Copy" (greyed
        /// without an asset) making a copy. A change is told to <paramref name="onChange"/>; the result is returned.
        /// </summary>
        public static T? ScriptableAsset<T>(T? asset, string label, Func<T>? construct = null, Action<T?>? onChange = null, string? tooltip = null)
            where T : class, new()
        {
            var row = Cell.Add(UI.active, Layout.Horizontal, RowHeight, label);
            UI.Background(row);
            UI.Label(Cell.Add(row, Layout.Full, 0.3f, "Label"), label);
            UI.Label(Cell.Add(row, Layout.Full, 0.3f, "Field"), asset is null ? "None" : asset.ToString() ?? typeof(T).Name, Glebmark5.Layout.FieldStyle);
            var result = asset;
            if (UI.Button(Cell.Add(row, Layout.Full, 0.15f, "New"), asset is null ? "Create" : "Reset"))
            {
                result = construct is not null ? construct() : new T();
            }
            var layout = UI.layout;
            bool wasDisabled = layout?.disabled ?? false;
            if (layout is not null)
            {
                layout.disabled = wasDisabled || asset is null;
            }
            if (UI.Button(Cell.Add(row, Layout.Full, 0.25f, "Copy"), "Save as Copy") && asset is not null)
            {
                result = (T)ShallowCopy.Invoke(asset, null)!;
            }
            if (layout is not null)
            {
                layout.disabled = wasDisabled;
            }
            if (!ReferenceEquals(result, asset))
            {
                onChange?.Invoke(result);
            }
            return result;
        }
    }
}

using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib;

/// <summary>
/// A small corner readout of frame rate and renderer numbers, for finding slow frames by eye. It sits in
/// the bottom left corner, where the HUD has no panel.
/// </summary>
internal static class StatsOverlay
{
    public static void Draw(RenderStats stats)
    {
        var text = $"{Raylib_cs.Raylib.GetFPS()} fps  {stats.DrawCalls} draws  {stats.Triangles:N0} tris  " +
            $"{stats.Drawn}/{stats.Considered} visible  {stats.ResidentMeshes} meshes  {stats.ResidentTextures} textures";
        var width = Raylib_cs.Raylib.MeasureText(text, 16);
        var top = Raylib_cs.Raylib.GetScreenHeight() - 32;
        Raylib_cs.Raylib.DrawRectangle(6, top, width + 12, 26, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib_cs.Raylib.DrawText(text, 12, top + 5, 16, new Raylib_cs.Color(235, 240, 245, 255));
    }
}

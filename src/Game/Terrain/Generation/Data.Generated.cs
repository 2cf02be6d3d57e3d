namespace Glebmark5;

public sealed partial class Data
{
    /// <summary>
    /// Finds the areas of a file that hold nothing but what the generator makes (open sea written by older
    /// saves) and treats them as generated: they may stream out, and the next save leaves them out. Areas
    /// the file marks as pinned, and any area that differs in a single layer, grass cell or object, stay
    /// loaded. Returns how many areas were let go. Main thread, at load.
    /// </summary>
    public int ForgetGeneratedAreas()
    {
        if (generator is not { } gen)
        {
            return 0;
        }
        var candidates = new List<Area>();
        foreach (var area in areas.All())
        {
            if (area.loaded && !area.pinned && !area.generated && area.ready && area.objects.Count == 0)
            {
                candidates.Add(area);
            }
        }
        var same = new bool[candidates.Count];
        Parallel.For(0, candidates.Count, i =>
        {
            var area = candidates[i];
            var twin = new Area();
            twin.Init(area.coord, area.areaSize, null);
            gen.Generate(twin, CancellationToken.None);
            same[i] = SameContent(area, twin);
        });
        int forgotten = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (same[i])
            {
                candidates[i].loaded = false;
                candidates[i].generated = true;
                forgotten++;
            }
        }
        return forgotten;
    }

    /// <summary>Layer for layer, grass cell for grass cell, and object for object the same.</summary>
    private static bool SameContent(Area a, Area b)
    {
        if (a.lines.Length != b.lines.Length || a.objects.Count != b.objects.Count || !a.grass.AsSpan().SequenceEqual(b.grass.AsSpan()))
        {
            return false;
        }
        for (int l = 0; l < a.lines.Length; l++)
        {
            var la = a.lines[l];
            var lb = b.lines[l];
            if (!la.types.AsSpan().SequenceEqual(lb.types.AsSpan()) || !la.level.AsSpan().SequenceEqual(lb.level.AsSpan())
                || !la.Counts.SequenceEqual(lb.Counts))
            {
                return false;
            }
        }
        foreach (var (key, type) in a.objects)
        {
            if (!b.objects.TryGetValue(key, out var other) || other != type)
            {
                return false;
            }
        }
        return true;
    }
}

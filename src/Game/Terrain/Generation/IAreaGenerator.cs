namespace Glebmark5;

/// <summary>
/// Fills a fresh area that streaming created beyond the island file. Runs on a worker thread while the area
/// is not ready, so it may touch nothing but the area it is given; it must leave every column valid.
/// </summary>
public interface IAreaGenerator
{
    void Generate(Data.Area area, CancellationToken cancel);
}

using System.Text.Json.Serialization;

namespace Glebmark5;

/// <summary>
/// The placement table's JSON form, made by the source generator so a trimmed build reads it too (the
/// table's properties have setters, so a field the file leaves out keeps its default).
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(IslandRocks))]
internal sealed partial class IslandRocksJsonContext : JsonSerializerContext;

using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillon.Stowline;

/// <summary>
/// How the inventory's data files are read: names in camel case, comments and trailing commas allowed, an
/// unknown field refused. Made by the JSON source generator, so the files load in a trimmed build too,
/// where the serializer cannot look at types by reflection.
/// The file types' properties have setters, not init accessors: for init-only properties the generated
/// reader also sets the ones a file leaves out, to null, instead of keeping their defaults.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ItemDatabaseLoader.ItemFileDto))]
[JsonSerializable(typeof(PlayerCollectionsData.FileDto), TypeInfoPropertyName = "CollectionsFile")]
[JsonSerializable(typeof(LootTables.FileDto), TypeInfoPropertyName = "LootFile")]
[JsonSerializable(typeof(CraftingDatabase.FileDto), TypeInfoPropertyName = "RecipesFile")]
internal sealed partial class InventoryJsonContext : JsonSerializerContext;

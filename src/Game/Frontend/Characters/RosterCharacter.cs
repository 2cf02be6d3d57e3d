using Brimvale.Engine.Rendering;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>A playable character as the data file gives it.</summary>
public sealed record RosterCharacter(string Name, int Id, string Model, string AnalyticsName, CharacterPriceTier Tier, Color Icon, ColorScheme Defaults, ModelPart[] AbsentParts);

/*
 * Builds the ready-made surroundings in which the stats tests run. The constructor loads the main
 * scene, hangs the fakes on the stats manager, creates the character, lets the test dress it and
 * binds it last, so a test starts with live stats. The properties then give the test the manager
 * to act on and the fakes to read; disposing this disposes the world beneath.
 */
using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Core;

/// <summary>The main scene with a survivor game and a player character whose stats are bound, and fakes on every bar.</summary>
internal sealed class StatsWorld : IDisposable
{
    public StatsWorld(GameMode mode = GameMode.SurvivorMode, Action<SceneObject>? dressCharacter = null)
    {
        World = new CoreWorld().LoadMain(10);
        Hub.currentGameMode = mode;
        // Any mode other than creator and hardcore gets the survivor string, which is also the
        // default mode.
        Hub.currentGameModeString = mode switch
        {
            GameMode.CreatorMode => "creatorMode",
            GameMode.HardcoreMode => "hardcoreMode",
            _ => "survivorMode",
        };
        // The fakes go in before the binding at the end, so that whatever it writes to the bars
        // lands in them. Tests that count later writes clear the records first.
        Stats.healthAnim = HealthAnim;
        Stats.healthWarningAnim = HealthWarning;
        Stats.energyAnim = EnergyAnim;
        Stats.energyWarningAnim = EnergyWarning;
        Stats.waterWarningAnim = WaterWarning;
        Stats.healthMaxText = HealthMax;
        Stats.energyMaxText = EnergyMax;
        Stats.experienceMaxText = ExperienceMax;
        Stats.levelText = LevelText;
        Stats.levelUpUi = LevelUp;
        Stats.cashText = [CashText];
        Stats.coinsText = [CoinsText];
        Stats.cashAnim = [CashAnim];
        CharacterObject = World.Host.Scene.CreateObject("Player", null);
        CharacterObject.Transform.Position = new Vector3(3, 4, 5);
        Character = CharacterObject.AddComponent<FakeVitalsCharacter>();
        // Components such as a stats source have to be on the character before it is activated
        // below, as that is when its stats are bound.
        dressCharacter?.Invoke(CharacterObject);
        Hub.currentCharacter = CharacterObject;
        Stats.ActivateCharacterStats(CharacterObject);
    }

    public CoreWorld World { get; }

    public GameManager Hub => World.Hub;

    public StatsManager Stats => Hub.statsManager ?? throw new InvalidOperationException("The hub has no stats manager.");

    public SceneObject CharacterObject { get; }

    public FakeVitalsCharacter Character { get; }

    /// <summary>
    /// The initialisers of these properties run before the constructor's body, which can therefore
    /// already hand the fakes out.
    /// </summary>
    public FakeHudAnimator HealthAnim { get; } = new();

    public FakeHudAnimator HealthWarning { get; } = new();

    public FakeHudAnimator EnergyAnim { get; } = new();

    public FakeHudAnimator EnergyWarning { get; } = new();

    public FakeHudAnimator WaterWarning { get; } = new();

    public FakeHudText HealthMax { get; } = new();

    public FakeHudText EnergyMax { get; } = new();

    public FakeHudText ExperienceMax { get; } = new();

    public FakeHudText LevelText { get; } = new();

    public FakeHudWindow LevelUp { get; } = new();

    public FakeHudText CashText { get; } = new();

    public FakeHudText CoinsText { get; } = new();

    public FakeHudAnimator CashAnim { get; } = new();

    public void Dispose() => World.Dispose();
}

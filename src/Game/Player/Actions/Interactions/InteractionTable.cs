/*
 * Turns a furniture kind and part into the record that InteractionManager works from, with no
 * state kept here. The manager asks for a record each time a window opens, derives the slider's
 * range from its Limit, then asks StartsAtOnce whether to start without showing that window. Beds
 * and seats are written out because their amount depends on the part; the other kinds go through
 * Timed or Window. The kinds built by Window are the same five StartsAtOnce accepts, so a kind
 * moved between the helpers needs that list changed too.
 */
using Modulith.Runtimes;

namespace Brimvale;

/// <summary>
/// The interaction record of each kind of furniture. Amounts and limits come from the tuning table; beds
/// and seats choose their reward by the part they are.
/// </summary>
public static class InteractionTable
{
    /// <summary>
    /// A fresh record for <paramref name="type"/> on a part of kind <paramref name="part"/>; a type the
    /// table does not know gives an empty record of that type.
    /// </summary>
    public static InteractionData GetInteractionObjectData(InteractionType type, PartType part, EconomyManager economy)
    {
        // The check covers every type, even those whose record reads no tuning value.
        ArgumentNullException.ThrowIfNull(economy);
        // The None arm copies the shared record, so writing DesiredMinutes to the result leaves
        // InteractionData.None alone. A bed or seat part missing from its inner switch still gets
        // a full record, but with amount 0, for which the manager pays nothing. TypeName becomes
        // part of the preference keys for the day's use: renaming one loses the stored minutes,
        // and two kinds sharing one would share a daily count.
        return type switch
        {
            InteractionType.None => InteractionData.None with { },
            InteractionType.Sleep => new InteractionData
            {
                Type = type,
                TypeName = "_sleep",
                Reward = RewardType.Energy,
                Term = "~Sleep",
                RewardAmount = part switch
                {
                    PartType.SingleBed => economy.IntSingleBedEnergy(),
                    PartType.DoubleBed => economy.IntDoubleBedEnergy(),
                    PartType.LuxBed => economy.IntLuxBedEnergy(),
                    _ => 0,
                },
                Limit = economy.IntSleepMaxMinutes(),
                TimePassSpeed = 200,
                SoundEffect = "sleepSound",
                PlaySoundOnStop = true,
            },
            InteractionType.Sit => new InteractionData
            {
                Type = type,
                TypeName = "_sit",
                Reward = RewardType.Energy,
                Term = "~Sit",
                RewardAmount = part switch
                {
                    PartType.Stool => economy.IntStoolEnergy(),
                    PartType.Chair => economy.IntChairEnergy(),
                    PartType.Armchair => economy.IntArmchairEnergy(),
                    PartType.Sofa => economy.IntSofaEnergy(),
                    PartType.LuxChair => economy.IntLuxChairEnergy(),
                    _ => 0,
                },
                Limit = economy.IntSitMaxMinutes(),
                TimePassSpeed = 50,
                SoundEffect = "sitSound",
                PlaySoundOnStop = true,
            },
            InteractionType.Read => Timed(type, "_read", RewardType.Experience, "~Read", economy.IntBookshelfExperience(), economy.IntReadMaxMinutes(), "readSound", loop: false, onStop: false),
            InteractionType.Drink => Timed(type, "_drink", RewardType.Water, "~Drink", economy.IntDrinkWater(), economy.IntDrinkMaxMinutes(), "drinkSound", loop: true, onStop: false),
            InteractionType.UseToilet => Timed(type, "_useToilet", RewardType.Energy, "~Use the toilet", economy.IntToiletEnergy(), economy.IntToiletMaxMinutes(), "useToiletSound", loop: false, onStop: false),
            InteractionType.PlayGame => Timed(type, "_playGame", RewardType.Cash, "~Play a game", economy.IntPlayGameCash(), economy.IntPlayGameMaxMinutes(), "playGameSound", loop: false, onStop: true),
            InteractionType.DoLaundry => Timed(type, "_doLaundry", RewardType.Energy, "~Do the laundry", 0, economy.IntLaundryMaxMinutes(), "laundrySound", loop: true, onStop: false),
            InteractionType.ChangeClothes => Window(type, "_changeClothes", "changeClothesSound", loop: false),
            InteractionType.Cook => Window(type, "_cook", "cookSound", loop: true),
            InteractionType.OpenCrate => Window(type, "_openCrate", "openCrateSound", loop: false),
            InteractionType.OpenFridge => Window(type, "_openFridge", "openFridgeSound", loop: false),
            InteractionType.OpenOtherStorage => Window(type, "_openOtherStorage", "openCrateSound", loop: false),
            _ => new InteractionData { Type = type },
        };
    }

    /// <summary>Kinds that skip the interaction window and start at once, opening a window of their own.</summary>
    public static bool StartsAtOnce(InteractionType type) =>
        type is InteractionType.ChangeClothes or InteractionType.Cook or InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage;

    /// <summary>
    /// The amount is per minute and the limit is minutes per day: amount 3 and limit 20 let the
    /// slider reach 20, which pays 60. A limit of 0 means use is not counted, and the slider then
    /// stops at kUnlimitedLimit. Laundry passes amount 0, so it passes time without paying.
    /// </summary>
    private static InteractionData Timed(InteractionType type, string name, RewardType reward, string term, int amount, int limit, string sound, bool loop, bool onStop) => new()
    {
        Type = type,
        TypeName = name,
        Reward = reward,
        Term = term,
        RewardAmount = amount,
        Limit = limit,
        TimePassSpeed = 50,
        SoundEffect = sound,
        SoundIsLoop = loop,
        PlaySoundOnStop = onStop,
    };

    /// <summary>
    /// Reward, amount, limit and term are not set and keep the record's defaults. The stop sound is
    /// the opposite of looping, so cooking, the one looping kind here, has none.
    /// </summary>
    private static InteractionData Window(InteractionType type, string name, string sound, bool loop) => new()
    {
        Type = type,
        TypeName = name,
        TimePassSpeed = 10,
        SoundEffect = sound,
        SoundIsLoop = loop,
        PlaySoundOnStop = !loop,
    };
}

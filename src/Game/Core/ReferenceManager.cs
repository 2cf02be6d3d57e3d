using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The table of scene references other parts read through the hub: vehicle templates, effect and plant
/// templates, clothes dirt textures, the burned material and loot templates. The composition root fills it
/// as the content exists; an unset reference is null and its readers skip it. It has no behaviour.
/// The inventory items it names (woods, seed, stones and digging resources) are the item database's templates.
/// </summary>
public sealed class ReferenceManager : Component
{
    // Vehicle templates.
    public SceneObject? buggy;
    public SceneObject? truck;
    public SceneObject? bigfoot;

    // Wood and seed items.
    public Quillon.Stowline.InventoryItemBase? palmWood;
    public Quillon.Stowline.InventoryItemBase? birchWood;
    public Quillon.Stowline.InventoryItemBase? seed;

    // Particle effect templates.
    public SceneObject? palmParticle;
    public SceneObject? birchParticle;
    public SceneObject? groundPlantParticle;
    public SceneObject? cornParticle;
    public SceneObject? bindweedParticle;

    // Plant templates: the plain name is the harvested fruit, S1 to S3 the growth stages, Cut the felled tree.
    public SceneObject? seaweedS01;
    public SceneObject? seaweedS02;
    public SceneObject? seaweedS03;
    public SceneObject? paporotnikS01;
    public SceneObject? paporotnikS02;
    public SceneObject? paporotnikS03;
    public SceneObject? banana;
    public SceneObject? bananaPalmS1;
    public SceneObject? bananaPalmS2;
    public SceneObject? bananaPalmS3;
    public SceneObject? bananaPalmCut;
    public SceneObject? coconut;
    public SceneObject? coconutPalmS1;
    public SceneObject? coconutPalmS2;
    public SceneObject? coconutPalmS3;
    public SceneObject? coconutPalmCut;
    public SceneObject? pineapple;
    public SceneObject? pineappleS1;
    public SceneObject? pineappleS2;
    public SceneObject? pineappleS3;
    public SceneObject? lemon;
    public SceneObject? lemonTreeS1;
    public SceneObject? lemonTreeS2;
    public SceneObject? lemonTreeS3;
    public SceneObject? lemonTreeCut;
    public SceneObject? plum;
    public SceneObject? plumTreeS1;
    public SceneObject? plumTreeS2;
    public SceneObject? plumTreeS3;
    public SceneObject? plumTreeCut;
    public SceneObject? kiwi;
    public SceneObject? kiwiBushS1;
    public SceneObject? kiwiBushS2;
    public SceneObject? kiwiBushS3;
    public SceneObject? watermelon;
    public SceneObject? watermelonS01;
    public SceneObject? watermelonS02;
    public SceneObject? watermelonS03;
    public SceneObject? melon;
    public SceneObject? melonS01;
    public SceneObject? melonS02;
    public SceneObject? melonS03;
    public SceneObject? pumpkin;
    public SceneObject? pumpkinS01;
    public SceneObject? pumpkinS02;
    public SceneObject? pumpkinS03;
    public SceneObject? zucchini;
    public SceneObject? zucchiniS01;
    public SceneObject? zucchiniS02;
    public SceneObject? zucchiniS03;
    public SceneObject? cabbage;
    public SceneObject? cabbageS01;
    public SceneObject? cabbageS02;
    public SceneObject? cabbageS03;
    public SceneObject? corn;
    public SceneObject? cornS01;
    public SceneObject? cornS02;
    public SceneObject? cornS03;
    public SceneObject? carrot;
    public SceneObject? carrotS01;
    public SceneObject? carrotS02;
    public SceneObject? carrotS03;
    public SceneObject? springOnion;
    public SceneObject? onionS01;
    public SceneObject? onionS02;
    public SceneObject? onionS03;
    public SceneObject? bellPepper;
    public SceneObject? bellPepperS01;
    public SceneObject? bellPepperS02;
    public SceneObject? bellPepperS03;
    public SceneObject? cucumber;
    public SceneObject? cucumberS01;
    public SceneObject? cucumberS02;
    public SceneObject? cucumberS03;
    public SceneObject? tomato;
    public SceneObject? tomatoS01;
    public SceneObject? tomatoS02;
    public SceneObject? tomatoS03;
    public SceneObject? mushroom;
    public SceneObject? mushroomS01;
    public SceneObject? mushroomS02;
    public SceneObject? mushroomS03;

    // Clothes dirt textures, one per dirt level.
    public Texture2D? dirt00;
    public Texture2D? dirt01;
    public Texture2D? dirt02;
    public Texture2D? dirt03;
    public Texture2D? dirt04;
    public Texture2D? dirt05;

    // Effect templates.
    public SceneObject? explosionDig;
    public SceneObject? explosionMine;
    public SceneObject? explosionPlasma;
    public SceneObject? impactFlesh;
    public SceneObject? impactWater;
    public SceneObject? impactMetal;
    public SceneObject? impactWood;
    public SceneObject? impactConcrete;
    public SceneObject? dropEffect;
    public SceneObject? explosionEffect;

    // The look of burned wrecks.
    public Material? burnedMaterial;

    // Inventory items: what a lucky dig drops, and the stone item of each stone type.
    public Quillon.Stowline.InventoryItemBase[] diggingResources = [];
    public Quillon.Stowline.InventoryItemBase? stoneClay;
    public Quillon.Stowline.InventoryItemBase? stoneGraphite;
    public Quillon.Stowline.InventoryItemBase? stoneGypsum;
    public Quillon.Stowline.InventoryItemBase? stoneLimestone;
    public Quillon.Stowline.InventoryItemBase? stoneOre;
    public Quillon.Stowline.InventoryItemBase? stoneQuartz;
    public Quillon.Stowline.InventoryItemBase? stoneSandstone;
    public Quillon.Stowline.InventoryItemBase? stoneSoil;

    // Loot templates.
    public SceneObject? scallopShell;
    public SceneObject? meat;
    public SceneObject? perl;
    public SceneObject? zandrel;
    public SceneObject? ruby;
    public SceneObject? sapphire;
    public SceneObject? copperCoin;
    public SceneObject? silverCoin;
    public SceneObject? goldIngot;
}

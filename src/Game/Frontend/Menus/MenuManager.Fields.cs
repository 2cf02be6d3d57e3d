using Brimvale.Engine.Animation;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;
using Modulith.Runtimes;
using Quillon.General;

namespace Brimvale;

// The scene's objects the menus show, hide and place; the scene builder sets them.
public sealed partial class MenuManager
{
    public SceneObject? mainMenuLayout;
    public SceneObject? triggersLayout;
    public SceneObject? crafAndBuildLayout;
    public SceneObject? gamePlayLayout;
    public SceneObject? playerControlsLayout;

    public SceneObject? craftAndBuildGroup;
    public SceneObject? walkModeGroupL;
    public SceneObject? walkModeGroupR;
    public SceneObject? driveModeGroupL;
    public SceneObject? driveModeGroupR;
    public SceneObject? buildModeGroupL;
    public SceneObject? buildModeGroupR;

    public SceneObject? timer;
    public SceneObject? crosshair;
    public SceneObject? experience;
    public SceneObject? stats;
    public SceneObject? minimap;
    public SceneObject? cameraBtn;
    public SceneObject? pauseBtn;
    public SceneObject? buildL;
    public SceneObject? buildR;
    public SceneObject? buildCloseL;
    public SceneObject? buildCloseR;
    public SceneObject? storageL;
    public SceneObject? storageR;
    public SceneObject? craftL;
    public SceneObject? craftR;

    /// <summary>The vehicle's health bar, shown while driving.</summary>
    public SceneObject? vehicleHealthBar;

    /// <summary>The crafting bookmark, shown while walking with a bookmark set.</summary>
    public SceneObject? craftingBookmark;

    public SceneObject? setMainMenuBtn;
    public SceneObject? setRespawnBtn;
    public SceneObject? setDeleteBtn;

    public SceneObject? destructionOnL;
    public SceneObject? destructionOnR;

    public SceneObject? pauseMenu;
    public Animator? pauseMenuAnim;

    public SceneObject? characterBtnObj;
    public SceneObject? creativeStartBtnObj;
    public SceneObject? survivorStartBtnObj;
    public SceneObject? hardcoreStartBtnObj;
    public Text? creatorBtnLevelValue;
    public Text? survivorBtnLevelValue;
    public Text? hardcoreBtnLevelValue;

    /// <summary>The creator mode's options in the pause menu, shown in creator games.</summary>
    public SceneObject? creatorOptions;

    public UIWindow? storageBuildingParts;
    public UIWindow? notEnoughCurrency;

    /// <summary>Asks before the game data is deleted.</summary>
    public UIWindow? deleteConfirmation;

    public string buildVersionString = "v. ";
    public Text[] buildVersionTextArray = [];

    public AndroidBuilderBehaviour? builderEngine;

    /// <summary>The inventory strip and the building-parts strip at the bottom of the screen.</summary>
    public RectTransform? inventoryStrip;
    public RectTransform? buildingInventoryStrip;

    /// <summary>The inventory, equipment and building-inventory windows.</summary>
    public UIWindow? inventoryWindow;
    public UIWindow? equipmentWindow;
    public UIWindow? buildingInventoryWindow;

    /// <summary>The crosshair's monitor; hardcore switches its aiming help off.</summary>
    public Carrowby.Ambulo.CrosshairsMonitor? crosshairsMonitor;

    /// <summary>Creates, removes and moves the player character.</summary>
    public IPlayerCharacters? characterManager;

    /// <summary>The tutorial's progress; without one no tutorial runs.</summary>
    public ITutorialProgress? tutorial;

    /// <summary>Opens the link buttons' addresses.</summary>
    public IUrlOpener urlOpener = NoUrlOpener.Instance;

    /// <summary>The link buttons' addresses.</summary>
    public MenuLinks links = MenuLinks.Empty;
}

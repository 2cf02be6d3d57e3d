/*
 * Builds the character menu, its preview stage and the player's clothing components, and wires
 * them all to one CharacterManager. Build comes first, since AttachPlayer needs the manager it
 * returns. Build loads the table and makes the dirt textures at once, but leaves the stage and the
 * menu to a callback stored on the manager. When that callback runs, the builders read the
 * manager's character and colour databases, create the widgets, and write them back into manager
 * fields and database entries. Every offset given to Place is measured from a single anchor point
 * of the parent.
 */
using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using Quillon.General;

namespace Brimvale.SceneSetup;

/// <summary>
/// Builds the character manager on the hub from the roster's data file: the character menu (the roster on
/// the left, the part tabs and the palette on the right, the buy panel under the preview), the small stage
/// the preview stands on with the camera's viewpoints around it, the clothes' dirt patterns, and the
/// player's clothes (their dirt kept under an identifier without coordinates, since the player moves).
/// </summary>
public static class CharacterSetup
{
    public const string WindowName = "Character Menu";
    /// <summary>
    /// The panel object and the window's animation both take their name from this constant, so they
    /// change together.
    /// </summary>
    public const string PanelName = "Character Panel";
    public const string BuyPanelName = "Buy Panel";
    public const string BuyButtonName = "Buy Button";
    public const string CloseButtonName = "Close Characters";

    /// <summary>The stage stands high above the island, out of the world's way.</summary>
    public static readonly Vector3 StagePosition = new(0, 420, 0);

    /// <summary>
    /// The order sets the grid: the first two entries fill the top row, the next two the second.
    /// Each term must begin with one marker character, because BuildPalette cuts off the first
    /// character to get the starting caption.
    /// </summary>
    private static readonly (CustomisablePart Part, string Name, string Term)[] Tabs =
    [
        (CustomisablePart.Hairs, "Hair Tab", "~Hair"),
        (CustomisablePart.Skin, "Skin Tab", "~Skin"),
        (CustomisablePart.Clothes, "Clothes Tab", "~Clothes"),
        (CustomisablePart.Backpack, "Backpack Tab", "~Backpack"),
        (CustomisablePart.Gloves, "Gloves Tab", "~Gloves"),
        (CustomisablePart.Shoes, "Shoes Tab", "~Shoes"),
    ];

    /// <summary>Adds the manager to <paramref name="hub"/> and builds its menu; a faulty data file leaves the roster empty (the player keeps the default look).</summary>
    public static CharacterManager Build(Scene scene, SceneObject hub, AppStorage storage)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        // The result can be null. The callback logs the reason, and the null check below then
        // leaves the manager without a table instead of stopping the scene's setup.
        var table = DataFileReader.LoadShared(scene, CharacterTable.Folder, CharacterTable.FileName, CharacterTable.Load,
            e => Log.Error("Characters", $"{e.Message}; the player keeps the default look."), storage);
        // The hub must already carry its ReferenceManager at this point; without one the dirt
        // textures are skipped silently.
        AddDirtTextures(hub.GetComponent<ReferenceManager>());
        var manager = hub.AddComponent<CharacterManager>();
        if (table is not null)
        {
            // Comes before the menu callback can run, because the roster and the palette are sized
            // and filled from the manager's databases.
            manager.UseTable(table);
        }
        // Made when the menu first opens: most games never open it, and the scene's other objects keep
        // the numbers they would have without it.
        manager.buildMenu = m =>
        {
            // Both steps store what they make on the manager passed in. The scene is captured from
            // Build, so the callback adds to that same scene however late it runs.
            BuildStage(scene, m);
            BuildMenu(scene, m);
        };
        return manager;
    }

    /// <summary>Makes <paramref name="player"/> the manager's player, with its clothes and their saver; it starts at <paramref name="feet"/>.</summary>
    public static void AttachPlayer(CharacterManager manager, SceneObject player, Vector3 feet, float yaw, SceneObject? hud)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(player);
        manager.player = player;
        manager.hud = hud;
        // Feet and facing are stored together as the player's default location; nothing here moves
        // the player.
        manager.playerDefaultLocation = new PositionData(feet, PlayerSpawn.Facing(yaw));
        // Added switched off and on again so the saver finds the clothes when it wakes.
        var wasActive = player.ActiveSelf;
        player.SetActive(false);
        player.AddComponent<ColorCustomisation>();
        var saver = player.AddComponent<ObjectSaverLoader>();
        // The name and the flag are set while the player is off, so the saver already has its
        // identifier settings when it wakes.
        saver.objectName = PlayerCharacter.Name;
        saver.addCoordinatesToIdentifier = false;
        // Restores the earlier state instead of forcing the player on: one that came in inactive
        // stays inactive.
        player.SetActive(wasActive);
    }

    private static void AddDirtTextures(ReferenceManager? references)
    {
        if (references is null)
        {
            return;
        }
        // One texture for each level from 0 to MaxDirtLevel. Indexes up to 5 are read below, so
        // the constant must be at least 5 or the method throws.
        var textures = new Texture2D[ColorCustomisation.MaxDirtLevel + 1];
        var clean = new Texture2D(4, 4, "Clothes clean");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                clean.SetPixel(x, y, Color.White);
            }
        }
        clean.Apply();
        textures[0] = clean;
        var mud = new Color(0.45f, 0.33f, 0.22f);
        for (var level = 1; level < textures.Length; level++)
        {
            // Density grows with the level: 0.23 at level 1 and 0.75 at level 5. With this step a
            // level 7 would reach 1.01, so more levels need a smaller step. The seeds are fixed,
            // 41 for level 1 and 45 for level 5.
            textures[level] = ProceduralTextures.Speckle(64, Color.White, mud, density: 0.1f + level * 0.13f, spotsAcross: 6, seed: 40 + level, name: "Clothes dirt " + level);
        }
        // The fields are filled one by one, so a further level needs a field and a line here as
        // well as a higher MaxDirtLevel.
        references.dirt00 = textures[0];
        references.dirt01 = textures[1];
        references.dirt02 = textures[2];
        references.dirt03 = textures[3];
        references.dirt04 = textures[4];
        references.dirt05 = textures[5];
    }

    // A floor with a back wall, lit from the front; the viewpoints look at the preview's parts.
    private static void BuildStage(Scene scene, CharacterManager manager)
    {
        var stage = scene.CreateObject("Character Stage");
        stage.Transform.Position = StagePosition;
        // The centre lies half the 0.1 thickness below the stage's origin, so the floor's top is
        // level with the point where the preview spawns.
        var floor = stage.CreateChild("Floor", new Vector3(0, -0.05f, 0));
        floor.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(4f, 0.1f, 4f));
        floor.GetComponent<MeshRenderer>()!.Material = new Material(name: "Stage floor")
        {
            Color = new Color(0.55f, 0.5f, 0.44f),
            MainTexture = ProceduralTextures.Planks(128, new Color(0.62f, 0.5f, 0.36f), boards: 6, seed: 3, name: "Stage planks"),
        };
        // The height of 1.5 is half the wall's 3, which stands it on the floor. Its near face is
        // at z = -1.55, just behind the backpack viewpoint at z = -1.4; a wall moved further
        // forward would block that view.
        var wall = stage.CreateChild("Wall", new Vector3(0, 1.5f, -1.6f));
        wall.AddComponent<MeshRenderer>().Mesh = Primitives.Box(new Vector3(4f, 3f, 0.1f));
        wall.GetComponent<MeshRenderer>()!.Material = new Material(name: "Stage wall") { Color = new Color(0.36f, 0.46f, 0.55f) };
        // Placed at positive z because the preview faces that way, so its front is the lit side.
        var lamp = stage.CreateChild("Stage Light", new Vector3(0.8f, 2.6f, 2.2f));
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 8f;
        light.Intensity = 1.6f;
        light.Color = new Color(1f, 0.95f, 0.88f);
        // A softer lamp behind, so the backpack's view is not in the dark.
        var back = stage.CreateChild("Back Light", new Vector3(-0.7f, 2.2f, -1.2f)).AddComponent<Light>();
        back.Type = LightType.Point;
        back.Range = 5f;
        back.Intensity = 0.8f;
        back.Color = new Color(0.9f, 0.93f, 1f);
        // Switched off once all its children are made. The spawn point and the viewpoints below
        // are created on the scene, not under the stage, so this does not switch them off.
        stage.SetActive(false);
        manager.characterSelectSceneObj = stage;

        var spot = scene.CreateObject("Preview Spawn Point");
        // The identity rotation is what makes the preview face +Z, which all the viewpoint offsets
        // count on.
        spot.Transform.SetPositionAndRotation(StagePosition, Quaternion.Identity);
        manager.characterPreviewSpawnPoint = spot.Transform;

        // The preview faces +Z; each viewpoint looks back at it from a little in front.
        manager.clothesViewpoint = Viewpoint(scene, "Clothes Viewpoint", new Vector3(0, 1.2f, 6.2f), new Vector3(0, 0.95f, 0));
        manager.headViewpoint = Viewpoint(scene, "Head Viewpoint", new Vector3(0, 1.75f, 1.6f), new Vector3(0, 1.62f, 0));
        manager.skinViewpoint = Viewpoint(scene, "Skin Viewpoint", new Vector3(0.4f, 1.6f, 1.9f), new Vector3(0, 1.45f, 0));
        // The one viewpoint with a negative z: it stands behind the preview, since the backpack is
        // on its back.
        manager.backpackViewpoint = Viewpoint(scene, "Backpack Viewpoint", new Vector3(0.6f, 1.5f, -1.4f), new Vector3(0, 1.25f, 0));
        // Aims at x = 0.2, beside the body's middle and below the waist-high camera, to centre on
        // a hand.
        manager.glovesViewpoint = Viewpoint(scene, "Gloves Viewpoint", new Vector3(0.9f, 1.2f, 1.6f), new Vector3(0.2f, 0.85f, 0));
        manager.shoesViewpoint = Viewpoint(scene, "Shoes Viewpoint", new Vector3(0.3f, 0.6f, 1.8f), new Vector3(0, 0.15f, 0));
        // Created without a position or an aim here, unlike the others.
        manager.startViewpoint = scene.CreateObject("Start Viewpoint").Transform;
    }

    /// <summary>
    /// Makes an object at the given offset from the stage and turns it towards a point. Both
    /// vectors are relative to StagePosition, so moving the stage moves all the views with it.
    /// </summary>
    private static Transform Viewpoint(Scene scene, string name, Vector3 offset, Vector3 lookAt)
    {
        var o = scene.CreateObject(name);
        var position = StagePosition + offset;
        // The offset and the point must differ, because normalising a zero vector gives NaN and
        // would spoil both angles.
        var forward = Vector3.Normalize(StagePosition + lookAt - position);
        // Yaw 0 looks along +Z. The clothes view looks from z = 6.2 back to 0, so its forward X is
        // 0 and its Z negative, which gives 180 degrees.
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        // Negated because a positive pitch looks down. The clothes view drops 0.25 over 6.2, so
        // its forward Y is about -0.04 and its pitch about 2.3 degrees.
        var pitch = -MathF.Asin(forward.Y) * MathUtil.Rad2Deg;
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, 0)));
        return o.Transform;
    }

    private static void BuildMenu(Scene scene, CharacterManager manager)
    {
        var canvas = UiFactory.CreateCanvas(scene, WindowName + " Canvas", sortingOrder: 26).RectTransform;
        // Two layers: the root carries the window and the animator, while the panel holds the
        // content and is handed to the window. New menu content therefore belongs under the panel.
        var root = UiFactory.CreateElement(canvas, WindowName);
        root.Stretch();
        var panel = UiFactory.CreateElement(root, PanelName);
        panel.Stretch();
        panel.SceneObject.AddComponent<CanvasGroup>();

        // The three builders share only the parent and the manager; none reads what another has
        // made.
        BuildRoster(panel, manager);
        BuildPalette(panel, manager);
        BuildBuyPanel(panel, manager);

        var close = UiFactory.CreateButton(panel, CloseButtonName, "Close", new Vector2(200, 56), manager.CloseCharacterMenu);
        LocalisedText.BindLabel(close, "~Close");
        Place(close.RectTransform, new Vector2(0, 0), new Vector2(24, 24));

        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        root.SceneObject.AddComponent<Animator>().Controller = WindowAnimation.Create(PanelName);
        // Runs after the panel and the animator are in place, so the window has both when it
        // resets.
        window.ResetWindow();
        manager.selectCharacterUi = window;
    }

    private static void BuildRoster(RectTransform parent, CharacterManager manager)
    {
        // The height follows the roster: 90 plus 72 a row, so 5 characters give 450. The last row
        // ends 28 above the bottom edge, and an empty roster leaves just the title.
        var roster = UiFactory.CreatePanel(parent, "Roster", new Vector2(340, 90 + manager.charactersDatabase.Length * 72));
        Place(roster.RectTransform, new Vector2(0, 0.5f), new Vector2(24, 0));
        var title = UiFactory.CreateText(roster.RectTransform, "Title", "Characters", 30, TextAnchor.MiddleCenter, new Vector2(320, 50));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -10));
        LocalisedText.Bind(title, "~Characters");
        for (var i = 0; i < manager.charactersDatabase.Length; i++)
        {
            var entry = manager.charactersDatabase[i];
            // Slightly larger than the button on top of it (316 x 64 against 304 x 54), so it
            // shows as a frame 6 wide at the sides and 5 above and below.
            var outline = UiFactory.CreateImage(roster.RectTransform, "Character " + entry.characterId, manager.normalButtonColor, new Vector2(316, 64), UiStyle.ControlRadius);
            // The title ends 60 below the top. The first row starts at 70 and the second at 142,
            // with a gap of 8 between the 64-high rows.
            Place(outline.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -70 - i * 72));
            // The handler is bound to this entry, so a click needs no index and does not depend on
            // the row order.
            var button = UiFactory.CreateButton(outline.RectTransform, "Button", entry.characterName, new Vector2(304, 54), entry.CharacterSelected);
            button.SceneObject.GetComponent<Image>()!.Color = UiStyle.Raised;
            Place(button.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
            // The caption is found by the child name "Label"; without such a child it is simply
            // not shifted. The portrait ends at 10 + 40 = 50, so 58 leaves a gap of 8.
            if (button.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<RectTransform>() is { } label)
            {
                label.OffsetMin = new Vector2(58, 0);
            }
            var portrait = UiFactory.CreateImage(button.RectTransform, "Portrait", entry.characterIcon, new Vector2(40, 40), 20);
            portrait.RaycastTarget = false;
            Place(portrait.RectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
            var active = UiFactory.CreateImage(button.RectTransform, "Worn", UiStyle.Success, new Vector2(12, 40), 4);
            active.RaycastTarget = false;
            Place(active.RectTransform, new Vector2(1, 0.5f), new Vector2(-8, 0));
            var locked = UiFactory.CreateImage(button.RectTransform, "Locked", new Color(0, 0, 0, 0.5f), new Vector2(304, 54), UiStyle.ControlRadius);
            // The shade covers the whole button but takes no pointer hits, so a locked character
            // can still be clicked.
            locked.RaycastTarget = false;
            Place(locked.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
            // A child of the shade, so the price tag appears and disappears with the lock.
            var price = UiFactory.CreateText(locked.RectTransform, "Price", PriceTag(entry.characterPriceTier), 22, TextAnchor.MiddleRight, new Vector2(120, 40));
            price.RaycastTarget = false;
            price.Color = UiStyle.Gold;
            // The worn strip takes up 8 to 20 from the right edge, so 28 keeps the tag clear of
            // it.
            Place(price.RectTransform, new Vector2(1, 0.5f), new Vector2(-28, 0));
            // These links let the entry change its own row later; the row objects are not stored
            // anywhere else here.
            entry.outline = outline;
            entry.activeBlock = active.SceneObject;
            entry.lockBlock = locked.SceneObject;
        }
    }

    private static void BuildPalette(RectTransform parent, CharacterManager manager)
    {
        // Clear of the minimap in the corner below.
        var side = UiFactory.CreatePanel(parent, "Palette Panel", new Vector2(380, 600));
        Place(side.RectTransform, new Vector2(1, 1), new Vector2(-24, -150));
        var tabs = UiFactory.CreateElement(side.RectTransform, "Part Tabs", new Vector2(360, 3 * 48));
        Place(tabs, new Vector2(0.5f, 1), new Vector2(0, -14));
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (part, name, term) = Tabs[i];
            // The marker is cut off for the starting caption, so "~Hair" becomes "Hair". Only the
            // clothes tab starts switched on.
            var toggle = UiFactory.CreateToggle(tabs, name, term[1..], new Vector2(170, 42), part == CustomisablePart.Clothes);
            if (toggle.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<Text>() is { } label)
            {
                LocalisedText.Bind(label, term);
            }
            toggle.Group = group;
            // Two columns, filled row by row: i = 3 gives column 1 and row 1, at x = 188 and y =
            // -48.
            Place(toggle.RectTransform, new Vector2(0, 1), new Vector2(8 + (i % 2) * 180, -(i / 2) * 48));
            switch (part)
            {
                case CustomisablePart.Hairs: manager.headToggle = toggle; break;
                case CustomisablePart.Skin: manager.skinToggle = toggle; break;
                case CustomisablePart.Clothes: manager.clothesToggle = toggle; break;
                case CustomisablePart.Backpack: manager.backpackToggle = toggle; break;
                case CustomisablePart.Gloves: manager.glovesToggle = toggle; break;
                // Takes the shoes, the only part in Tabs without a case of its own. A part added
                // to Tabs needs its own case, or it would replace the shoes toggle.
                default: manager.shoesToggle = toggle; break;
            }
        }

        var swatches = UiFactory.CreateElement(side.RectTransform, "Swatches", new Vector2(360, 400));
        Place(swatches, new Vector2(0.5f, 0), new Vector2(0, 20));
        var buttons = new List<SceneObject>();
        // Counts colours separately for each part, so every part's swatches start again at the
        // first slot. Swatches of different parts therefore lie on top of one another and are
        // meant to show one part at a time.
        var perPart = new Dictionary<CustomisablePart, int>();
        foreach (var color in manager.colorsDatabase)
        {
            // Stores the raised count and returns it, so a part's first colour gives n = 1 and
            // index 0.
            var n = perPart[color.Part] = perPart.GetValueOrDefault(color.Part) + 1;
            var index = n - 1;
            var outline = UiFactory.CreateImage(swatches, "Color " + color.Part + " " + color.scriptableColor.colorId, manager.normalButtonColor, new Vector2(104, 104), UiStyle.ControlRadius);
            // Three to a row: index 4 lands in column 1 of row 1, at x = 126 and y = -118. Three
            // rows end at 340 within the area's 400; a fourth would end at 458.
            Place(outline.RectTransform, new Vector2(0, 1), new Vector2(8 + (index % 3) * 118, -(index / 3) * 118));
            var swatch = UiFactory.CreateButton(outline.RectTransform, "Swatch", string.Empty, new Vector2(92, 92), color.SelectColorScheme);
            swatch.SceneObject.GetComponent<Image>()!.Color = color.scriptableColor.color;
            Place(swatch.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
            var worn = UiFactory.CreateImage(swatch.RectTransform, "Worn", UiStyle.Success, new Vector2(26, 26), 13);
            worn.RaycastTarget = false;
            Place(worn.RectTransform, new Vector2(1, 1), new Vector2(-4, -4));
            // Only the bottom 30 of the swatch is covered, so a locked colour can still be seen
            // above its price.
            var locked = UiFactory.CreateImage(swatch.RectTransform, "Locked", new Color(0, 0, 0, 0.55f), new Vector2(92, 30), 6);
            locked.RaycastTarget = false;
            Place(locked.RectTransform, new Vector2(0.5f, 0), Vector2.Zero);
            var price = UiFactory.CreateText(locked.RectTransform, "Price", PriceTag(color.colorPriceTier), 20, TextAnchor.MiddleCenter, new Vector2(92, 30));
            price.RaycastTarget = false;
            price.Color = UiStyle.Gold;
            // The entry's button is the outer frame, not the clickable swatch inside it, so
            // switching it off hides the frame, the marks and the price together.
            color.button = outline.SceneObject;
            color.outline = outline;
            color.activeBlock = worn.SceneObject;
            color.lockIcon = locked.SceneObject;
            // Starts hidden because the slots are shared between parts; the list given to the
            // manager below holds these same frames.
            outline.SceneObject.SetActive(false);
            buttons.Add(outline.SceneObject);
        }
        manager.paletteButtons = buttons;

        // Has the same 380 x 600 as the side panel, so it covers the tabs as well as the swatches;
        // the two sizes must change together.
        var cover = UiFactory.CreateImage(side.RectTransform, "Palette Locked", new Color(0.02f, 0.03f, 0.05f, 0.7f), new Vector2(380, 600), UiStyle.PanelRadius);
        Place(cover.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var note = UiFactory.CreateText(cover.RectTransform, "Note", "Buy this character to colour it", 26, TextAnchor.MiddleCenter, new Vector2(340, 120));
        LocalisedText.Bind(note, "~Buy this character to colour it");
        Place(note.RectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero);
        cover.SceneObject.SetActive(false);
        manager.lockColors = cover.SceneObject;
    }

    private static void BuildBuyPanel(RectTransform parent, CharacterManager manager)
    {
        // The texts start empty and the icon plain white, because the offer is not known yet; the
        // manager receives each widget below to fill in.
        var panel = UiFactory.CreatePanel(parent, BuyPanelName, new Vector2(420, 96));
        Place(panel.RectTransform, new Vector2(0.5f, 0), new Vector2(0, 20));
        var icon = UiFactory.CreateImage(panel.RectTransform, "Offer", Color.White, new Vector2(60, 60), 12);
        Place(icon.RectTransform, new Vector2(0, 0.5f), new Vector2(16, 0));
        var name = UiFactory.CreateText(panel.RectTransform, "Name", string.Empty, 24, TextAnchor.MiddleLeft, new Vector2(170, 40));
        Place(name.RectTransform, new Vector2(0, 0.5f), new Vector2(86, 14));
        var currency = UiFactory.CreateImage(panel.RectTransform, "Currency", UiStyle.Gold, new Vector2(22, 22), 11);
        Place(currency.RectTransform, new Vector2(0, 0.5f), new Vector2(86, -16));
        var price = UiFactory.CreateText(panel.RectTransform, "Price", string.Empty, 24, TextAnchor.MiddleLeft, new Vector2(140, 34));
        Place(price.RectTransform, new Vector2(0, 0.5f), new Vector2(114, -16));
        var buy = UiFactory.CreateButton(panel.RectTransform, BuyButtonName, "Buy", new Vector2(140, 60), manager.BuyItem);
        buy.SceneObject.GetComponent<Image>()!.Color = UiStyle.Success;
        LocalisedText.BindLabel(buy, "~Buy");
        Place(buy.RectTransform, new Vector2(1, 0.5f), new Vector2(-16, 0));
        panel.SceneObject.SetActive(false);
        // Despite its name this field holds the whole panel, so switching it also hides the
        // offer's icon, name and price.
        manager.buyBtn = panel.SceneObject;
        manager.selectIcon = icon;
        manager.selectNameText = name;
        manager.currencyIcon = currency;
        manager.selectPriceText = price;
    }

    // The lock's tag names the currency; the price itself shows in the buy panel.
    private static string PriceTag(CharacterPriceTier tier) => tier == CharacterPriceTier.Free ? string.Empty : (int)tier >= (int)CharacterPriceTier.CoinT1 ? "¢" : "$";

    /// <summary>
    /// Goes through the number, so both enums must give the free tier and the coin tiers the same
    /// values; renumbering one alone would change the tags on the swatches.
    /// </summary>
    private static string PriceTag(ColorPriceTier tier) => PriceTag((CharacterPriceTier)(int)tier);

    /// <summary>
    /// Pins one point of the rectangle to the same relative point of its parent, then shifts it. An
    /// anchor of (1, 1) with offset (-24, -150) puts the top right corner 24 left of and 150 below
    /// the parent's. Offsets from a right or top edge must be negative to move inwards.
    /// </summary>
    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        // Equal minimum and maximum anchors stop the rectangle from stretching with its parent, so
        // it keeps the size it was created with.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}

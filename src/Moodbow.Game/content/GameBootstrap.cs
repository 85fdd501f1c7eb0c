using System.Numerics;
using Moodbow.Engine.Core;
using Moodbow.Engine.Rendering;
using Moodbow.Engine.UI;
using Moodbow.Game.Content.Decors;
using Moodbow.Game.Content.Effects;
using Moodbow.Game.Content.People;
using Moodbow.Game.Content.Weapons;
using Moodbow.Game.Missions;
using Moodbow.Game.Players;
using Moodbow.Game.Services;
using Moodbow.Game.UI;
using Moodbow.Game.UI.Bonuses;
using Moodbow.Game.UI.Currency;
using Moodbow.Game.UI.Screens;

namespace Moodbow.Game.Content;

/// <summary>
/// The game's scene: the roots in the order the registry expects (the game with its menus and decors,
/// the level catalogue, the progress store, the toolkit root, the effect catalogue, the player rig, the camera rig,
/// the sun).
/// All roots exist before any creation step runs, so every component finds the others.
/// </summary>
public static class GameBootstrap
{
    public static Vector3 PlayerSpot => DecorFraming.PlayerPosition;

    public static Game Build(World world, GameBootstrapOptions? options = null)
    {
        options ??= new GameBootstrapOptions();
        // A broken experiments file fails at start, not at the first home screen.
        world.System<Experiments>();
        GameLayers.Name(world.Layers);
        RegisterSpecialMissions(world.System<SpecialBehaviours>());
        return world.DeferCreation(() =>
        {
            var gameObject = world.CreateObject("Game");
            var game = gameObject.AddComponent<Game>();
            gameObject.AddComponent(new GameMusic { game = game });
            BuildCurrency(world, gameObject);
            var (settingsPanel, offlinePanel) = BuildMenus(world, game, options);
            BuildNotices(world, game);
            game.decorManager = BuildDecors(world, gameObject, options);

            var goldTarget = new GoldTargetTemplate();
            var builders = new PersonBuilder().Builders();
            builders.GoldTarget = GoldTargetTemplate.Place;
            var resources = new ResourcesManager { ignoreFirstMapRandom = options.IgnoreFirstMapRandom, builders = builders };
            world.CreateObject("ResourcesManager").AddComponent(resources);
            world.CreateObject("DataManager").AddComponent<DataManager>();
            world.CreateObject("QXManager").AddComponent(new QXManager
            {
                Config = options.Config ?? new QXConfig(),
                AdProvider = options.Ads,
                InternetProbe = options.InternetProbe,
                NoInternetPanel = offlinePanel,
                SettingsPanel = settingsPanel,
            });

            var effects = EffectLibrary.Load(world.Resources);
            world.CreateObject("FxDictionnary").AddComponent(new FxDictionnary
            {
                _fxArray = effects.ToArray(),
                _fxArrows = EffectLibrary.Impacts(effects),
            });

            var player = PlayerRig.Build(world, PlayerSpot, new ContentCatalog(world.Resources).AllArrows(), goldTarget);
            PlayerRig.BuildCamera(world, player.Character.Transform);
            world.CreateObject("BonusModule").AddComponent(new BonusModule { templates = BonusCatalog.Templates() });
            // The sun comes with each decor.
            return game;
        });
    }

    /// <summary>
    /// The scenario of each special mission kind, one line per kind. A kind without a line runs without one
    /// (and says so in the log); the exit-shop mission never has one.
    /// </summary>
    public static void RegisterSpecialMissions(SpecialBehaviours missions)
    {
        missions.Register<BreakUpBehaviour>(MissionSpecialType.BreakUpMission);
        missions.Register<GiftBehaviour>(MissionSpecialType.GiftMission);
        missions.Register<MedicineBehaviour>(MissionSpecialType.MedicineMission);
        missions.Register<LaughtAtBehaviour>(MissionSpecialType.LaughtAtMission);
        missions.Register<HeadacheBehaviour>(MissionSpecialType.HeadacheMission);
        missions.Register<PoliceBehaviour>(MissionSpecialType.EnterMission);
        missions.Register<ZombieApocalypse>(MissionSpecialType.ZombieApocalypse);
        missions.Register<MariageBehaviour>(MissionSpecialType.MarriageMission);
    }

    private static (ISettingsPanel, INoInternetPanel) BuildMenus(World world, Game game, GameBootstrapOptions options)
    {
        var canvasObject = world.CreateObject("Menus", game.Transform);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1920, 1080);
        canvas.MatchWidthOrHeight = 0.5f;
        var t = canvasObject.Transform;
        var hud = HudScreen.Build(t, Enum.GetValues<Arrow.ArrowType>().Length - 1);
        hud.missionManager = MissionPanel.Create(hud.missionPanelSlot.Transform, world.System<EmojiAtlas>().Get("check"));
        MissionIcons.Fill(hud.missionManager, world.Resources);
        game.menuGame = hud;
        game.menuLose = LoseScreen.Build(t);
        game.menuWin = WinScreen.Build(t);
        var settings = SettingsScreen.Build(t);
        game.menuHome = HomeScreen.Build(t, settings);
        var offline = NoInternetScreen.Build(game.menuHome.Transform);
        // Cards go over the menus, the advertisement over everything.
        settings.Transform.SetAsLastSibling();
        AdvertScreen.Build(t);
        return (options.SettingsPanel ?? new SettingsCard(settings), options.NoInternetPanel ?? offline);
    }

    /// <summary>The currency store with its kinds; made before the menus, whose counters look for it.</summary>
    private static void BuildCurrency(World world, SceneObject gameObject)
    {
        var o = world.CreateObject("Currency", gameObject.Transform);
        var atlas = world.System<EmojiAtlas>();
        o.AddComponent(new CurrencyItem { currencyType = CurrencyType.Gold, iconCurrency = atlas.Get("coin") });
        o.AddComponent(new CurrencyItem { currencyType = CurrencyType.Gem, iconCurrency = atlas.Get("sparkles") });
        o.AddComponent<CurrencyManager>();
    }

    /// <summary>The notice card, on a canvas of its own so that it does not depend on the menus.</summary>
    private static void BuildNotices(World world, Game game)
    {
        var toast = NoticeToast.Create(world, game.Transform);
        toast.SceneObject.AddComponent(new SaveNotices
        {
            Toast = toast,
            AtHome = () => game.state == Game.States.Home,
            Translate = key => QXManager.i18nManager.GetString(key),
            LanguageChanged = () => QXManager.i18nManager.onLanguageChanged,
        });
    }

    private static DecorManager BuildDecors(World world, SceneObject gameObject, GameBootstrapOptions options)
    {
        var holder = world.CreateObject("Decors", gameObject.Transform);
        var manager = holder.AddComponent<DecorManager>();
        foreach (var id in Enum.GetValues<DecorID>())
        {
            var decor = (options.BuildDecor ?? DecorSceneBuilder.Build)(holder, id);
            decor.SetActive(false);
            manager.decors.Add(decor);
        }
        return manager;
    }
}

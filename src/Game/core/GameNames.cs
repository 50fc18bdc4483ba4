/// <summary>
/// Every name that the game code and its content must agree on, spelled once: asset labels, folders
/// and addresses, configuration texts, panels, events, scene objects, animation states, clip callbacks,
/// effects, sounds, panel and board children, icons. Content builds its templates with these constants
/// and the game looks them up with the same ones, so a rename is one edit here; a test fails when one
/// of these strings is written out anywhere else in src/. The handles the game's own classes name
/// (<see cref="Const"/>'s folders, <see cref="PanelType"/>, <see cref="EventConstDefine"/>,
/// <see cref="ConfigReader"/>'s table names) read their values from here.
/// </summary>
public static class GameNames
{
    /// <summary>Labels the start-up loader asks the asset system for.</summary>
    public static class Labels
    {
        public const string Configs = "Configs";
        public const string UIPanel = "UIPanel";
        public const string Prefabs = "Prefabs";
        public const string Material = "Material";
        public const string Sound = "Sound";
    }

    /// <summary>Asset folders: a short name between one of these and its suffix is an address.</summary>
    public static class Folders
    {
        public const string Role = "Assets/Prefab/Role/";
        public const string ScenePrefab = "Assets/Prefab/Scene/";
        public const string Effect = "Assets/Prefab/Effect/";
        public const string Sound = "Assets/Sound/";
        public const string Panel = "Assets/UI/UIPanel/";
        public const string Configs = "Assets/Configs/";
    }

    /// <summary>Folders of the shipped files beside the program (under assets/), each named after the label of what it holds.</summary>
    public static class ShippedFolders
    {
        public const string Configs = Labels.Configs;
        public const string Sound = Labels.Sound;
    }

    /// <summary>The endings of addresses: object templates, sounds and configuration texts.</summary>
    public static class Suffixes
    {
        public const string Prefab = ".prefab";
        public const string Sound = ".wav";
        public const string Config = ".json";
    }

    /// <summary>The eight configuration texts, each named by its asset (and file) name.</summary>
    public static class Configs
    {
        public const string Level = "Level";
        public const string AttriDamage = "AttriDamage";
        public const string AttriHp = "AttriHp";
        public const string AttriOffline = "AttriOffline";
        public const string Common = "Common";
        public const string Enemy = "Enemy";
        public const string Items = "Items";
        public const string Map = "Map";

        /// <summary>In the order the reader tries them.</summary>
        public static readonly string[] All = [Level, AttriDamage, AttriHp, AttriOffline, Common, Enemy, Items, Map];

        public static string Address(string name) => Folders.Configs + name + Suffixes.Config;
    }

    /// <summary>The panels, each name also the file name of its asset under <see cref="Folders.Panel"/>.</summary>
    public static class Panels
    {
        public const string TitleHud = "TitleHudPanel";
        public const string Fight = "FightPanel";
        public const string Main = "MainPanel";
        public const string Settle = "SettlePanel";
        public const string Setting = "SettingPanel";
        public const string Toast = "ToastPanel";
    }

    /// <summary>The game's events, each raised and listened to under exactly its own name.</summary>
    public static class Events
    {
        public const string INIT_MY_BLOOD = "INIT_MY_BLOOD";
        public const string INIT_ENEMY_BLOOD = "INIT_ENEMY_BLOOD";
        public const string UPDATE_MY_BLOOD = "UPDATE_MY_BLOOD";
        public const string UPDATE_ENEMY_BLOOD = "UPDATE_ENEMY_BLOOD";
        public const string HIDE_ENEMY_BLOOD = "HIDE_ENEMY_BLOOD";
        public const string UPDATE_ENEMY_NAME = "UPDATE_ENEMY_NAME";
        public const string UPDATE_BOSS_RESIST = "UPDATE_BOSS_RESIST";
        public const string UPDATE_DIAMOND = "UPDATE_DIAMOND";
        public const string UPDATE_GOLD = "UPDATE_GOLD";
        public const string FOODBOARD_INIT = "FOODBOARD_INIT";
        public const string FOODBOARD_WAIT_OVER = "FOODBOARD_WAIT_OVER";
        public const string FOODBOARD_CLEAR = "FOODBOARD_CLEAR";
    }

    /// <summary>Whole asset addresses that are not built from a short name.</summary>
    public static class Addresses
    {
        public const string PanelFolder = Folders.Panel;
        public const string PanelSuffix = Suffixes.Prefab;

        /// <summary>The food icon atlas, without the asset system's atlas suffix.</summary>
        public const string FoodAtlas = "Assets/UI/Atlas/food";

        /// <summary>The game scene, without the asset system's scene suffix.</summary>
        public const string GameScene = "Assets/Scenes/GameScene";

        /// <summary>The start scene with the loading bar, without the scene suffix.</summary>
        public const string StartScene = "Assets/Scenes/StartScene";

        /// <summary>The authoring scene of the board editor, without the scene suffix.</summary>
        public const string EditorScene = "Assets/Scenes/EditScene";

        /// <summary>The scene that names what stopped start-up, without the scene suffix.</summary>
        public const string ErrorScene = "Assets/Scenes/ErrorScene";

        public const string ToastPanel = PanelFolder + Panels.Toast + PanelSuffix;

        public const string GrayMaterial = "Assets/Model/Matetial/SpriteGray.mat";
        public const string DarkMaterial = "Assets/Model/Matetial/SpriteDark.mat";
        public const string GlowMaterial = "Assets/Model/Matetial/OutLighting.mat";

        /// <summary>The desktop stand-in's rewarded-video screen (no label: it is made when a video first plays).</summary>
        public const string RewardedVideoPanel = "Assets/UI/Desktop/RewardedVideoPanel.prefab";

        public static string Panel(string panelName) => PanelFolder + panelName + PanelSuffix;
    }

    /// <summary>Character templates under <see cref="Const.RolePath"/> that the code names itself (enemies come from the enemy table).</summary>
    public static class Roles
    {
        public const string Player = "man01";
    }

    /// <summary>Arena templates under <see cref="Const.ScenePrefabPath"/>.</summary>
    public static class Scenery
    {
        public const string Arena = "scene_test";
    }

    /// <summary>Objects of the game scene found by name or path.</summary>
    public static class SceneObjects
    {
        public const string UICamera = "UICamera";
        public const string Camera3D = "3DCamera";
        public const string CameraRig = "3DCameraNode";
        public const string CameraRigCamera = "3DCameraNode/3DCamera";
        public const string Canvas = "Canvas";
        public const string CanvasGame = "Canvas/Game";
        public const string CanvasView = "Canvas/View";
        public const string CanvasDialog = "Canvas/Dialog";
        public const string CanvasToast = "Canvas/Toast";
        public const string FightManager = "FightManager";
        public const string SdkManager = "SDKManager";
    }

    /// <summary>Animation states of the fighters and of the camera rig.</summary>
    public static class AniStates
    {
        public const string Idle = "idle";
        public const string Charge = "charge";
        public const string Move = "move";
        public const string Fist1 = "fist_1";
        public const string Fist2 = "fist_2";
        public const string Kick1 = "kick_1";
        public const string Kick2 = "kick_2";
        public const string Kick3 = "kick_3";
        public const string Kick4 = "kick_4";
        public const string HitFist = "hit_fist";
        public const string HitKick = "hit_kick";
        public const string DeadFist1 = "dead_fist_1";
        public const string DeadFist2 = "dead_fist_2";
        public const string DeadKick1 = "dead_kick_1";
        public const string DeadKick3 = "dead_kick_3";
        public const string BleedUpgrade = "bleed_upgrade";
        public const string AtkUpgrade = "atk_upgrade";
        public const string IncomeUpgrade = "income_upgrade";

        /// <summary>The camera rig's jolt on a finishing impact.</summary>
        public const string CameraHit = "hit";

        /// <summary>Regular moves, finishing moves and deaths, in the order the fight's move tables use.</summary>
        public static readonly string[] Regular = [Fist1, Kick1, Kick2];
        public static readonly string[] Finishing = [Fist2, Kick3, Kick4];
        public static readonly string[] Deaths = [DeadFist1, DeadFist2, DeadKick1, DeadKick3];

        /// <summary>Every state a fighter's controller must have.</summary>
        public static readonly string[] Fighter =
        [
            Idle, Charge, Move, Fist1, Fist2, Kick1, Kick2, Kick3, Kick4, HitFist, HitKick,
            DeadFist1, DeadFist2, DeadKick1, DeadKick3, BleedUpgrade, AtkUpgrade, IncomeUpgrade,
        ];
    }

    /// <summary>Methods of the animation relay that clip events call by name.</summary>
    public static class ClipEvents
    {
        /// <summary>Slow motion starts.</summary>
        public const string SlowMotion = "Callback1";

        /// <summary>The moment of impact.</summary>
        public const string Impact = "Callback2";

        /// <summary>Normal speed again.</summary>
        public const string NormalSpeed = "Callback3";

        /// <summary>A footstep.</summary>
        public const string Footstep = "Callback4";

        /// <summary>Spawns the effect named by the event's string.</summary>
        public const string Effect = "Callback5";
    }

    /// <summary>Effect templates under <see cref="Const.EffectPath"/>.</summary>
    public static class Effects
    {
        public const string Fist1 = "fist_1";
        public const string Kick1 = "kick_1";
        public const string Kick2 = "kick_2";
        public const string HitFist1 = "hit_fist_1";
        public const string HitFist2 = "hit_fist_2";
        public const string HitKick1 = "hit_kick_1";
        public const string HitKick2 = "hit_kick_2";
        public const string CoinDrop = "coin_drop";
        public const string BleedUpgrade = "bleed_upgrade";
        public const string AtkUpgrade = "atk_upgrade";
        public const string IncomeUpgrade = "income_upgrade";

        /// <summary>The effects the code itself spawns (clips may name more through <see cref="ClipEvents.Effect"/>).</summary>
        public static readonly string[] Named =
        [
            Fist1, Kick1, Kick2, HitFist1, HitFist2, HitKick1, HitKick2, CoinDrop, BleedUpgrade, AtkUpgrade, IncomeUpgrade,
        ];
    }

    /// <summary>Sound and music names under <see cref="Const.SoundPath"/>.</summary>
    public static class Sounds
    {
        public const string MainTheme = "TestMusic";
        public const string FightTheme = "BossTheme";
        public const string Click = "Click";
        public const string GameWon = "GameWon";
        public const string HitKick = "HitKick";
        public const string HitPunch = "HitPunch";
        public const string PunchHurt1 = "PunchHurt1";
        public const string PunchHurt2 = "PunchHurt2";
        public const string PunchHurt3 = "PunchHurt3";
        public const string KillConfirm = "KillConfirm";
        public const string CoinsClaimed = "CoinsClaimed";
        public const string UpgradeHealth = "UpgradeHealth";
        public const string UpgradeDamage = "UpgradeDamage";
        public const string UpgradeCoins = "UpgradeCoins";

        /// <summary>Footsteps are this prefix followed by 1, 2 or 3.</summary>
        public const string FootPrefix = "Foot-00";

        /// <summary>The board's link ticks, a step higher for each cell of the chain up to the last.</summary>
        public static readonly string[] LinkTicks = ["LinkTick1", "LinkTick2", "LinkTick3", "LinkTick4", "LinkTick5", "LinkTick6", "LinkTick7", "LinkTick8"];

        /// <summary>A link taken back.</summary>
        public const string LinkBack = "LinkBack";

        /// <summary>Release whooshes for chains of 2–3, 4–5, 6–8 and 9 or more cells.</summary>
        public static readonly string[] ReleaseWhooshes = ["ChainWhoosh1", "ChainWhoosh2", "ChainWhoosh3", "ChainWhoosh4"];

        /// <summary>A multiplier appears on the board.</summary>
        public const string MutlyMade = "MutlyMade";

        /// <summary>A chain takes a multiplier in.</summary>
        public const string MutlyTaken = "MutlyTaken";

        /// <summary>A fudge blocker hit out of stage 1, 2 or 3 (the last breaks it).</summary>
        public static readonly string[] FudgeCracks = ["FudgeCrack1", "FudgeCrack2", "FudgeCrack3"];

        /// <summary>A stuck board rearranged.</summary>
        public const string BoardShuffle = "BoardShuffle";
    }

    /// <summary>Named children of panels that the views look up themselves.</summary>
    public static class PanelChildren
    {
        /// <summary>A button's caption, and a tip's text.</summary>
        public const string Caption = "Text";

        /// <summary>The backdrop behind a piece: a board cell's, a tip's, the toast's.</summary>
        public const string Backdrop = "bg";

        /// <summary>The crown of a level marker on the main view, shown for a boss level.</summary>
        public const string Boss = FightPanel.MarkerBoss;

        /// <summary>A settings switch's sliding knob image.</summary>
        public const string ToggleBackground = "Background";

        /// <summary>A settings switch's pictures for its two states.</summary>
        public const string ToggleOn = "on";
        public const string ToggleOff = "off";
    }

    /// <summary>Analytics events the views record.</summary>
    public static class Analytics
    {
        public const string FirstMain = "main";
        public const string BeginFight = "btn_go";
        public const string UpHp = "up_hp";
        public const string UpDamage = "up_damage";
        public const string UpOffline = "up_offlineReward";
        public const string Revive = "btn_revive";
    }

    /// <summary>The maker's SDK: its class, the static methods the game calls and the messages it sends back to <see cref="SceneObjects.SdkManager"/>.</summary>
    public static class Sdk
    {
        public const string Class = "com.brio.briosdk.SDKCenter";
        public const string Init = "Init";
        public const string IsVideoReady = "IsVideoReady";
        public const string ReLoadVideo = "ReLoadVideo";
        public const string PlayAdVideo = "PlayAdVideo";
        public const string RecordAdjust = "RecordAdjust";
        public const string RecordAnalysis = "RecordAnalysis";
        public const string GainVideoAward = "GainVideoAward";
        public const string FailShowVideo = "FailShowVideo";
        public const string ClearCurVideoCallBack = "ClearCurVideoCallBack";
    }

    /// <summary>Rewarded-video placements.</summary>
    public static class AdPlacements
    {
        public const string Revive = "ReviveVideo";
        public const string DoubleReward = "DoubleRewardVideo";
    }

    /// <summary>Children of the board's object and of each board item.</summary>
    public static class Board
    {
        public const string ItemTemplate = "foodItem";
        public const string LineNode = "lineNode";
        public const string LineItem = "lineNode/lineItem";
        public const string ItemBg = PanelChildren.Backdrop;
        public const string ItemImage = "Image";
        public const string ItemLabel = "Image/mutyText";

        /// <summary>The node of the glows behind the cells (<see cref="CellGlows"/>), child i behind cell i.</summary>
        public const string Glows = "glows";

        /// <summary>The last names of <see cref="LineItem"/> and <see cref="ItemLabel"/>, for the content that builds them.</summary>
        public const string LineItemName = "lineItem";
        public const string ItemLabelName = "mutyText";
    }

    /// <summary>Children of the fight panel that the fight view finds by name.</summary>
    public static class FightPanel
    {
        public const string MyBlood = "myBlood";
        public const string EnemyBlood = "enemyBlood";

        /// <summary>Children of a level marker: the toggles of the level being fought and of a level won, and the boss badge.</summary>
        public const string MarkerNow = "now";
        public const string MarkerLight = "light";
        public const string MarkerBoss = "boss";

        /// <summary>Children of a weakness or resistance tip.</summary>
        public const string TipImage = "Image";
        public const string TipText = PanelChildren.Caption;
    }

    /// <summary>Sprite names of the food atlas.</summary>
    public static class Icons
    {
        public const string Wall = "icon_wall";
        public const string Fudge1 = "icon_fudge1";
        public const string Fudge2 = "icon_fudge2";
        public const string Fudge3 = "icon_fudge3";
        public const string Food1 = "icon_food1";
        public const string Food2 = "icon_food2";
        public const string Food3 = "icon_food3";
        public const string Food4 = "icon_food4";
        public const string Food5 = "icon_food5";
        public const string Mutly = "icon_mutly";

        public static readonly string[] All = [Wall, Fudge1, Fudge2, Fudge3, Food1, Food2, Food3, Food4, Food5, Mutly];
    }

    /// <summary>Words the game itself puts on screen (captions built into panels stay with their panels).</summary>
    public static class Texts
    {
        /// <summary>How the speeds read on their buttons, index 0 for ×1.</summary>
        public static readonly string[] Speeds = ["\u00D71", "\u00D72", "\u00D73"];

        /// <summary>Shown by the fight's speed button while a held screen runs the game fast.</summary>
        public const string HeldMark = "\u00BB";

        public const string LeaveQuestion = "Leave the fight?";

        /// <summary>The settings' two sound switches.</summary>
        public const string SoundSwitch = "Sound";
        public const string MusicSwitch = "Music";

        /// <summary>Combo words over the board: chains of 4, 6 and 8 or more cells, and any chain through a multiplier.</summary>
        public const string ComboNice = "Nice!";
        public const string ComboGreat = "Great!";
        public const string ComboBrawl = "Brawl!";
        public const string ComboKnockout = "Knockout!";

        public static string Speed(int speed) => Speeds[Math.Clamp(speed, 1, Speeds.Length) - 1];
    }
}

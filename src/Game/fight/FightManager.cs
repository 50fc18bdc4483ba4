using System.Numerics;
using Engine;
using Utils;

/// <summary>
/// Runs the fight in the 3D arena: the two fighters, the scenery and the two cameras. This file holds
/// what the fight is made of and how its pieces come from the pool; the chapter flow, the attack
/// sequence and the main screen's shows are in the partial files beside it.
/// </summary>
public partial class FightManager : Component
{
    /// <summary>Where a chapter's first enemy stands along the arena.</summary>
    public const float FirstEnemyZ = 10.45f;
    private const float NextEnemyAhead = 9.95f;

    /// <summary>An enemy turns to face the player and is mirrored, so its lead hand is on the camera's side too.</summary>
    public static readonly Vector3 EnemyFacing = new(0f, -180f, 0f);
    public static readonly Vector3 EnemyMirror = new(-1f, 1f, 1f);

    public Player m_playerRole = null!;
    public Enemy? m_enemyRole;
    public GameObject? m_scene;
    public Camera m_UICamera = null!;
    public Camera m_3DCamera = null!;
    public int m_curFightChapter;
    public int m_curFightLevel;

    // Bumped whenever a fight starts or is left: a delayed step of an earlier fight (a timer, a late
    // asset, a tween completion) compares the number it was made with and then does nothing.
    private int _fightSerial;
    private Animator? _cameraRigAnimator;

    public int ReviveTimes { get; set; }

    /// <summary>What the player did in the chapter fight under way (the win panel shows it).</summary>
    public ChapterFightStats Stats { get; } = new();

    /// <summary>Which fight the delayed steps being made now belong to.</summary>
    internal int FightSerial => _fightSerial;

    protected override void Start()
    {
        m_UICamera = FindCamera(GameNames.SceneObjects.UICamera);
        m_3DCamera = FindCamera(GameNames.SceneObjects.Camera3D);
        _cameraRigAnimator = m_3DCamera.Transform.Parent?.GameObject.GetComponent<Animator>();
        CameraShake = m_3DCamera.GameObject.GetComponent<CameraShake>() ?? m_3DCamera.GameObject.AddComponent<CameraShake>();
        App.InitFightManager(this);
    }

    /// <summary>Takes the player's template from the pool; the handle completes once the player exists.</summary>
    public PoolRequest CreatePlayer() =>
        PoolManager.Get(FunUtil.GetRolePathByName(GameNames.Roles.Player), instance =>
        {
            instance.Transform.SetParent(Transform, worldPositionStays: true);
            m_playerRole = new Player(instance);
        });

    /// <summary>Puts the scenery back in the pool and takes it again, so every piece stands where it was authored.</summary>
    public void CreateMap()
    {
        if (m_scene is not null)
        {
            PoolManager.Collect(m_scene);
            m_scene = null; // a second call before the asset arrives must not pool it twice
        }

        PoolManager.Get(FunUtil.GetScenePathByName(GameNames.Scenery.Arena), instance =>
        {
            instance.Transform.SetParent(Transform, worldPositionStays: true);
            m_scene = instance;
        });
    }

    /// <summary>Brings the enemy of <paramref name="id"/> in front of the player (at once when its template is cached).</summary>
    public void CreateEnemy(int id)
    {
        var record = EnemyData.GetDataByID(id);
        var serial = _fightSerial;
        PoolManager.Get(FunUtil.GetRolePathByName(record.Prefab), instance =>
        {
            if (serial != _fightSerial)
            {
                PoolManager.Collect(instance); // arrived after its fight was left
                return;
            }

            instance.Transform.SetParent(Transform, worldPositionStays: true);
            var playerZ = m_playerRole.m_charater.Transform.LocalPosition.Z;
            var z = playerZ == 0f ? FirstEnemyZ : playerZ + NextEnemyAhead;
            instance.Transform.LocalPosition = new Vector3(0f, 0f, z);
            instance.Transform.LocalEulerAngles = EnemyFacing;
            instance.Transform.LocalScale = EnemyMirror;
            var enemy = new Enemy(instance);
            enemy.InitData(id);
            enemy.Name = record.Name;
            m_enemyRole = enemy;
            GameEvents.EnemyName.Raise(id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        });
    }

    /// <summary>Brings the camera level with the player along the arena, keeping its height and side offset.</summary>
    public void CameraFocusPlayer()
    {
        var camera = m_3DCamera.Transform;
        var p = camera.LocalPosition;
        camera.LocalPosition = new Vector3(p.X, p.Y, m_playerRole.m_charater.Transform.LocalPosition.Z);
    }

    private bool IsFightStep(int serial) => serial == _fightSerial && App.gameControl.m_isFighting;

    /// <summary>Sends the current enemy back to the pool, with no impact of its last move left waiting in its relay.</summary>
    private void ReleaseEnemy()
    {
        if (m_enemyRole is null)
            return;
        m_enemyRole.AniEvent?.ClearCallBack2();
        PoolManager.Collect(m_enemyRole.m_charater);
        m_enemyRole = null;
    }

    private static Camera FindCamera(string objectName) =>
        GameObject.Find(objectName)?.GetComponent<Camera>()
        ?? throw new InvalidOperationException($"the fight needs a camera on the scene object {objectName}");
}

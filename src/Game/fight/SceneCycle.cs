using System.Numerics;
using Engine;

/// <summary>
/// A piece of the arena that leaps 20 units ahead each time the walking camera enters the next
/// 20-unit band, so the ground ahead is always there.
/// </summary>
public class SceneCycle : Component
{
    private const float BandStart = 12f;
    private const float BandLength = 20f;

    private GameObject? cameraNode;
    private int m_curSceneIndex;
    private Vector3 _startPosition;

    protected override void Awake()
    {
        _startPosition = Transform.LocalPosition;
    }

    protected override void Start()
    {
        cameraNode = GameObject.Find(GameNames.SceneObjects.CameraRigCamera);
    }

    protected override void Update()
    {
        if (!cameraNode.IsAlive())
            return;
        var z = cameraNode!.Transform.LocalPosition.Z;
        var band = (int)MathF.Floor((z - BandStart) / BandLength) + 1;
        if (band >= 1 && band != m_curSceneIndex)
        {
            Transform.LocalPosition = new Vector3(0f, 0f, Transform.LocalPosition.Z + BandLength);
            m_curSceneIndex = band;
        }
    }

    // Going back to the pool deactivates the scenery: every piece returns to where it was authored,
    // or the leaps of earlier fights would add up and a later fight could start on missing ground.
    protected override void OnDisable()
    {
        m_curSceneIndex = 0;
        Transform.LocalPosition = _startPosition;
    }
}

using System.Numerics;
using Engine;

namespace Utils;

/// <summary>The inactive instances of one template, waiting under a holder object.</summary>
public class PoolNode
{
    public GameObject root;
    public GameObject parent;
    public GameObject srcObj;
    public Stack<GameObject> nodePool;

    public PoolNode(string name, GameObject _root, GameObject _srcObj)
    {
        root = _root;
        srcObj = _srcObj;
        nodePool = new Stack<GameObject>();
        parent = new GameObject(name);
        parent.Transform.SetParent(root.Transform, worldPositionStays: false);
    }

    public GameObject Get()
    {
        while (nodePool.Count > 0)
        {
            var pooled = nodePool.Pop();
            if (!pooled.IsAlive())
                continue; // destroyed while pooled (its scene went); make a fresh one
            pooled.SetActive(true);
            return pooled;
        }

        MadeCount++;
        return GameObject.Instantiate(srcObj);
    }

    /// <summary>Instances this pool has made so far; a pool that keeps making them leaks somewhere.</summary>
    public int MadeCount { get; private set; }

    public void Collect(GameObject obj)
    {
        obj.SetActive(false);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        nodePool.Push(obj);
    }
}

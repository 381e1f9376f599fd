using System.Collections;
using Mirevel.Engine;

namespace Mirevel.Game.Framework;

/// <summary>Fills the pool on its object up to its target, one copy a frame, then removes itself.</summary>
public sealed class ObjectPoolAdder : Behaviour
{
    private ObjectPool? _objectPool;
    private SceneObject? _trObjectPool;

    protected override void OnWake()
    {
        _objectPool = GetComponent<ObjectPool>();
        _trObjectPool = SceneObject;
    }

    protected override void OnStart() => StartRoutine(CoFill());

    private IEnumerator CoFill()
    {
        while (_objectPool.IsAlive() && _objectPool.goPrefab is not null && _objectPool.pooledAmount < _objectPool.targetAmount)
        {
            _objectPool.MakeFree(atFront: true);
            _objectPool.pooledAmount++;
            yield return Wait.Frame;
        }
        Destroy(this);
    }
}

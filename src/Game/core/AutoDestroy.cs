namespace Dorozad.Core;

/// <summary>How <see cref="AutoDestroy"/> gets rid of its object.</summary>
public enum TypeDestroy
{
    Disable = 0, Despawn = 1, Destroy = 2,
}

/// <summary>Disables, despawns or destroys its object a set time after it was enabled or taken from a pool.</summary>
public sealed class AutoDestroy : QnBehaviour
{
    public float timeOut = 0.5f;
    public TypeDestroy typeDestroy;
    public Pool pool = Pool.None;
    private float _timeStart;

    protected override void OnEnable() => _timeStart = Runtime.Clock.Time;

    public override void OnSpawned() => _timeStart = Runtime.Clock.Time;

    protected override void Update()
    {
        if (Runtime.Clock.Time - _timeStart <= timeOut) return;
        switch (typeDestroy)
        {
            case TypeDestroy.Disable: GameObject.SetActive(false); break;
            case TypeDestroy.Despawn: PoolHelper.Despawn(GameObject, pool); break;
            default: Dorozad.Engine.GameObject.Destroy(GameObject); break;
        }
    }
}

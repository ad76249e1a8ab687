using Brimvale.Engine.Core;

namespace Brimvale.Game.World;

/// <summary>Destroys its object a fixed time after the object is created.</summary>
public class AutoDestroy : Behaviour
{
    public float destroyAfterTime = 3f;

    protected override void Awake() => Destroy(GameObject, destroyAfterTime);
}

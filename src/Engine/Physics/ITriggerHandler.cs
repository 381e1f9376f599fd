namespace Mirevel.Engine.Physics;

/// <summary>Told when a trigger on the same object starts or stops touching another.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider2D other);

    void OnTriggerExit(Collider2D other);
}

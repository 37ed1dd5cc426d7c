namespace Fornelly.Engine.Physics2D;

/// <summary>A component on a collider's object that hears when that collider begins or stops touching another.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(BoxCollider2D other);
    void OnTriggerExit2D(BoxCollider2D other);
}

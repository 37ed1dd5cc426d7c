namespace Fornelly.Engine.Physics2D;

/// <summary>A component on a collider's object that hears, every step after the first, that a contact goes on.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay2D(BoxCollider2D other);
}

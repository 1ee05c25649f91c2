namespace CaseCraft.Platform.Physics2D;

/// <summary>Told about trigger contacts of the colliders on its own object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(BoxCollider2D other);
    void OnTriggerStay2D(BoxCollider2D other);
    void OnTriggerExit2D(BoxCollider2D other);
}

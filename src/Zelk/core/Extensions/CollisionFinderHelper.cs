/*
 * Passes each 3D, 2D, trigger and controller contact callback to one method that writes an info
 * log entry, and does not change the contact or the object. It has no filter or rate limit, so the
 * Stay callbacks add an entry every time they arrive and can flood the log.
 */
using Engine;

namespace Zelk;

/// <summary>Debugging aid: logs every contact notification of its scene object with the contact's data.</summary>
public sealed class CollisionFinderHelper : Behaviour, IContactHandler
{
    public void OnCollisionEnter(Collision collision) => Report(nameof(OnCollisionEnter), collision);
    public void OnCollisionStay(Collision collision) => Report(nameof(OnCollisionStay), collision);
    public void OnCollisionExit(Collision collision) => Report(nameof(OnCollisionExit), collision);
    public void OnCollisionEnter2D(Collision2D collision) => Report(nameof(OnCollisionEnter2D), collision);
    public void OnCollisionStay2D(Collision2D collision) => Report(nameof(OnCollisionStay2D), collision);
    public void OnCollisionExit2D(Collision2D collision) => Report(nameof(OnCollisionExit2D), collision);
    public void OnTriggerEnter(Collider other) => Report(nameof(OnTriggerEnter), other);
    public void OnTriggerStay(Collider other) => Report(nameof(OnTriggerStay), other);
    public void OnTriggerExit(Collider other) => Report(nameof(OnTriggerExit), other);
    public void OnTriggerEnter2D(Collider2D other) => Report(nameof(OnTriggerEnter2D), other);
    public void OnTriggerStay2D(Collider2D other) => Report(nameof(OnTriggerStay2D), other);
    public void OnTriggerExit2D(Collider2D other) => Report(nameof(OnTriggerExit2D), other);
    public void OnControllerColliderHit(ControllerColliderHit hit) => Report(nameof(OnControllerColliderHit), hit);

    /// <summary>
    /// Takes the contact as a plain object because the callbacks share no narrower type here; the
    /// logged detail is whatever its ToString returns. The scene object goes along as the log's
    /// context.
    /// </summary>
    private void Report(string notification, object contact) => Log.Info($"{notification} {contact}", sceneObject);
}

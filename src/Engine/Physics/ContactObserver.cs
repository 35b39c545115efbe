namespace Evolane.Engine;

/// <summary>
/// Watches every physics callback just before it is delivered: the behaviour that receives it, which
/// callback it is, and the other party's collider. Tools that record a run's contacts set one on
/// <see cref="PhysicsWorld.Observer"/>; it must not change the world.
/// </summary>
public delegate void ContactObserver(Behaviour receiver, ContactCallback callback, Collider other);

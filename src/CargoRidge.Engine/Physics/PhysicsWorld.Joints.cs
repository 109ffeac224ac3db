/*
 * Turns joint components into Jitter constraints once both of their bodies are registered.
 * AddJoint only lists a joint and sets the dirty flag; ResolvePendingJoints later creates the ball
 * socket and the optional cone. DropJointsOf takes the constraints away when a body leaves but
 * keeps the joints listed, so they can connect again.
 */
using CargoRidge.Engine.Core;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace CargoRidge.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Socket, A and B are set together and cleared together; a non-null Socket marks a connected
    /// joint. Cone may be null even then.
    /// </summary>
    private sealed class JointEntry(BallJoint joint)
    {
        public readonly BallJoint Joint = joint;
        public BallSocket? Socket;
        public ConeLimit? Cone;
        public BodyEntry? A, B;
    }

    private readonly List<JointEntry> _joints = new();
    private bool _jointsDirty;

    internal void AddJoint(BallJoint j)
    {
        if (_joints.Exists(e => e.Joint == j)) return;
        _joints.Add(new JointEntry(j));
        _jointsDirty = true;
    }

    internal void RemoveJoint(BallJoint j)
    {
        var i = _joints.FindIndex(e => e.Joint == j);
        if (i < 0) return;
        // Must happen before the entry is dropped, or its constraints would stay in the world with
        // nothing left to remove them.
        Disconnect(_joints[i]);
        _joints.RemoveAt(i);
    }

    private void JointsChanged() => _jointsDirty = true;

    /// <summary>The live joints as Jitter sees them (bodies, world anchor, cone axis and angle), for benchmarks.</summary>
    public IEnumerable<(Jitter2.Dynamics.RigidBody A, Jitter2.Dynamics.RigidBody B, System.Numerics.Vector3 Anchor, System.Numerics.Vector3 Axis, float ConeDegrees)> LiveJoints()
    {
        foreach (var j in _joints)
        {
            if (j.Socket == null || j.A == null || j.B == null) continue;
            // The constraints take the connected body first, so the entry's B comes out as A.
            yield return (j.B.Body, j.A.Body, j.Socket.Anchor1, j.Joint.Transform.Forward, j.Cone != null ? j.Joint.ConeAngle : 0f);
        }
    }

    private void DropJointsOf(BodyEntry e)
    {
        foreach (var j in _joints)
        {
            if (j.A == e || j.B == e) Disconnect(j);
        }
        _jointsDirty = true;
    }

    private void Disconnect(JointEntry j)
    {
        if (j.Socket != null) World.Remove(j.Socket);
        if (j.Cone != null) World.Remove(j.Cone);
        j.Socket = null;
        j.Cone = null;
        // Null for a joint that never connected. Otherwise the pair may collide again, and both
        // bodies are woken so that a sleeping one doesn't hang where the joint held it.
        if (j.A != null && j.B != null)
        {
            j.A.NoCollide?.Remove(j.B);
            j.B.NoCollide?.Remove(j.A);
            j.A.Body.SetActivationState(true);
            j.B.Body.SetActivationState(true);
        }
        j.A = j.B = null;
        j.Joint.IsConnected = false;
    }

    /// <summary>Creates the constraints of joints whose two bodies are now both in the world.</summary>
    private void ResolvePendingJoints()
    {
        if (!_jointsDirty) return;
        // Cleared even if some joints stay unresolved; registering another body sets it again.
        _jointsDirty = false;
        foreach (var j in _joints)
        {
            if (j.Socket != null) continue;
            var own = j.Joint.GetComponentInParent<Rigidbody>()?.Entry;
            var other = j.Joint.ConnectedBody?.Entry;
            // Waits for a missing body, and never ties a body to itself.
            if (own == null || other == null || own == other) continue;
            j.A = own;
            j.B = other;
            j.Socket = World.CreateConstraint<BallSocket>(other.Body, own.Body);
            j.Socket.Initialize(j.Joint.WorldAnchor);
            // An angle of zero or less leaves the swing unlimited.
            if (j.Joint.ConeAngle > 0f)
            {
                j.Cone = World.CreateConstraint<ConeLimit>(other.Body, own.Body);
                JVector axis = j.Joint.Transform.Forward;
                j.Cone.Initialize(axis, AngularLimit.FromDegree(0, j.Joint.ConeAngle));
            }
            (own.NoCollide ??= new()).Add(other);
            (other.NoCollide ??= new()).Add(own);
            j.Joint.IsConnected = true;
        }
    }
}

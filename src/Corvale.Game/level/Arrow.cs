using System.Numerics;
using Corvale.Engine.Core;
using Corvale.Game.Progress;

namespace Corvale.Game.Level;

/// <summary>
/// The direction arrow: points the driver at the finish, level with the ground but tipped 10 degrees nose down,
/// until the car reaches an arrow-removal zone. Skill lessons have no finish and no arrow.
/// </summary>
internal sealed class Arrow : Component
{
    public const float Pitch = 10f;

    public static Arrow? instance;

    public static void ResetStatics() => instance = null;

    public Transform? target;
    public Vector3 temp;

    protected override void OnEnable()
    {
        if (instance is { IsDestroyed: false } other && other != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;
        if (MainMenu.gameType == GameType.DrivingSkill) Object.SetActive(false);
    }

    protected override void Start() => target = Engine.Hierarchy.FindWithTag(Tags.Finish)?.Transform;

    protected override void Update()
    {
        if (target is null || target.Object.IsDestroyed) return;
        var to = target.Position - Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-6f) return;
        float yaw = MathF.Atan2(-to.X, -to.Z); // yaw 0 faces -Z, positive yaw turns left
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) *
                             Quaternion.CreateFromAxisAngle(Vector3.UnitX, -Pitch * Mathf.Deg2Rad);
    }

    /// <summary>Removes the arrow for the rest of the lesson.</summary>
    public void DisableArrow()
    {
        if (Object.IsAlive) Engine.Destroy(Object);
    }
}

/*
 * Sets whether ConfigurableJoint blocks, bounds or ignores movement on an axis.
 */
namespace Engine.Physics;

public enum ConfigurableJointMotion
{
    Locked = 0,
    Limited = 1,
    Free = 2,
}

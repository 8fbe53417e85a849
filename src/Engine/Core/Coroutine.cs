using System.Collections;

namespace Engine.Core;

/// <summary>A running routine of a behaviour; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        EndOfFrame,
        FixedStep,
        Custom,
        Child,
        Task,
    }

    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Behaviour owner) => Owner = owner;

    internal Behaviour Owner { get; }
    internal WaitKind Kind;
    internal float Until;
    internal int ResumeFrame;
    internal CustomYieldInstruction? Custom;
    internal Coroutine? Child;
    internal Task? AwaitedTask;

    public bool IsDone { get; internal set; }
}

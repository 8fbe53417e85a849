/*
 * Tells how a remote fetch stands; an unset value reads as Success.
 */
namespace Engine.Services;

public enum RemoteFetchStatus
{
    Success,
    Failure,
    Pending,
}

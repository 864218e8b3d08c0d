/*
 * Tells Program's report which wording to print and whether --check fails.
 */
namespace Vornal.RemoteConfigGen;

public enum FileChangeKind
{
    Unchanged,
    Updated,
    Created,
}

/*
 * ContactTracker queues Stay for trigger pairs alone, so solid contacts produce Enter and Exit.
 */
namespace Vornal.Engine;

internal enum ContactEventKind
{
    Enter,
    Stay,
    Exit,
}

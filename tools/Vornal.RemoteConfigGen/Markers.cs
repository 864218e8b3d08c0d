namespace Vornal.RemoteConfigGen;

/// <summary>The marker comments that bound the generated regions, start and end of each pair.</summary>
public static class Markers
{
    public const string FieldsStart = "//CreateClassContructorStart";
    public const string FieldsEnd = "//CreateClassContructorEnd";
    public const string RecordTypeStart = "//CreateClassStart";
    public const string RecordTypeEnd = "//CreateClassEnd";
    public const string DefaultsStart = "//adddefaultstart";
    public const string DefaultsEnd = "//adddefaultend";
    public const string ReadStart = "//getremotedatastart";
    public const string ReadEnd = "//getremotedataend";
    public const string CollectStart = "//updateonvalidatestart";
    public const string CollectEnd = "//updateonvalidateend";
    public const string InitStart = "//initdefaultstart";
    public const string InitEnd = "//initdefaultend";

    /// <summary>The records the JSON serializer is generated for.</summary>
    public const string JsonRecordsStart = "//jsonrecordsstart";
    public const string JsonRecordsEnd = "//jsonrecordsend";
}

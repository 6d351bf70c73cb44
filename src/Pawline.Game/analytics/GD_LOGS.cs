namespace Pawline.Game;

/// <summary>
/// The in-game event recorder. Each record is assembled in memory and handed to whoever listens (nobody in a normal
/// run): an event record as a dictionary of its pairs in array order (the name is not kept), an ad record as four
/// nested dictionaries, type name → status name → network name → {"priority", "priorityString", "sceneOrState"},
/// kept until the next ad record.
/// </summary>
public static class GD_LOGS
{
    /// <summary>The last ad record, or null before the first.</summary>
    public static OrderedDictionary<string, object>? lastAdRecord { get => S.lastAdRecord; private set => S.lastAdRecord = value; }

    public static event Action<OrderedDictionary<string, object>>? eventRecorded { add => S.eventRecorded += value; remove => S.eventRecorded -= value; }
    public static event Action<OrderedDictionary<string, object>>? adRecorded { add => S.adRecorded += value; remove => S.adRecorded -= value; }

    // One engine's recorder: a boot starts with no record and no listeners.
    sealed class Run
    {
        public OrderedDictionary<string, object>? lastAdRecord;
        public Action<OrderedDictionary<string, object>>? eventRecorded, adRecorded;
    }
    static Run S => Pawline.Engine.Engine.Current.State<Run>();

    public static void reportEvent_final(logGD[] logArray, string eventStr)
    {
        var record = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var pair in logArray) record[pair.key] = pair.value;
        S.eventRecorded?.Invoke(record);
    }

    public static void SendAdsEvents_ShowedOrReq(AD_TYPE adType, AD_NETWORK_TYPE adNetwork, AD_STATUS status, string sceneOrState, int priority)
    {
        var inner = new OrderedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["priority"] = priority,
            ["priorityString"] = AdRules.PriorityText(priority),
            ["sceneOrState"] = sceneOrState,
        };
        var network = new OrderedDictionary<string, object>(StringComparer.Ordinal) { [adNetwork.ToString()] = inner };
        var byStatus = new OrderedDictionary<string, object>(StringComparer.Ordinal) { [status.ToString()] = network };
        var record = new OrderedDictionary<string, object>(StringComparer.Ordinal) { [adType.ToString()] = byStatus };
        lastAdRecord = record;
        S.adRecorded?.Invoke(record);
    }

    /// <summary>Reads an ad record back as (type, status, network, priority, sceneOrState).</summary>
    public static (string type, string status, string network, int priority, string sceneOrState) Flatten(OrderedDictionary<string, object> record)
    {
        var (type, byStatus) = record.GetAt(0);
        var (status, network) = ((OrderedDictionary<string, object>)byStatus).GetAt(0);
        var (net, innerObj) = ((OrderedDictionary<string, object>)network).GetAt(0);
        var inner = (OrderedDictionary<string, object>)innerObj;
        return (type, status, net, (int)inner["priority"], (string)inner["sceneOrState"]);
    }
}

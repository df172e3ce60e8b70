namespace NightShift;

/// <summary>One licence on sale: its name (as in the record's licence list) and the products it unlocks; its price stays in the record.</summary>
public sealed record LicenceContent(string LicenseName, ItemDataScriptable[] Products);

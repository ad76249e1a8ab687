namespace Brimvale.Server.Storage;

/// <summary>Who a live token belongs to: the internal key and the public id of the paths, all most requests need.</summary>
public sealed record TokenOwner(long Id, string UserId);

/*
 * Tells a created account from a taken name or a conflict on another unique value.
 */
namespace Brimvale.Server.Storage;

public enum RegisterOutcome { Created, NameTaken, IdTaken }

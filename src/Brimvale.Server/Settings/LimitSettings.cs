/*
 * Sets default caps of 2 MiB per request body and 1,048,576 for a form value's length.
 */
namespace Brimvale.Server.Settings;

public sealed class LimitSettings
{
    public long MaxRequestBodyBytes { get; set; } = 2_097_152;
    public int MaxFormValueLength { get; set; } = 1_048_576;
}

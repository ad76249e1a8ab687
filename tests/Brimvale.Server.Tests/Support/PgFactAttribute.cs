namespace Brimvale.Server.Tests.Support;

/// <summary>A test that needs PostgreSQL: skipped when none is reachable, unless BRIMVALE_REQUIRE_PG=1 (CI) makes that a failure.</summary>
public sealed class PgFactAttribute : FactAttribute
{
    public PgFactAttribute()
    {
        if (!Backend.PgReachable && !Backend.PgRequired)
            Skip = "PostgreSQL is not reachable on 127.0.0.1:5432 (set BRIMVALE_TEST_PG); .ci/run starts one";
    }
}

using Pawline.Desktop.Host;

namespace Pawline.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped, saying why, when there is no display (CI runs it under Xvfb).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no DISPLAY: window tests run under xvfb-run (see .ci/run)";
    }
}

/// <summary>A table of cases that open the real window; skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DisplayCheck.HasDisplay()) Skip = "no DISPLAY: window tests run under xvfb-run (see .ci/run)";
    }
}

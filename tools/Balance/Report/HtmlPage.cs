/*
 * Builds the page as one string and writes it in a single call at the end: run settings, the goal
 * table, then a heading, text and image for each chart. The CSV link is relative, so the page has
 * to be in the same folder as stages.csv, which is where ReportRun puts both.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Balance.Report;

/// <summary>index.html: the charts and the goal figures, one file beside the PNGs, readable offline.</summary>
public static class HtmlPage
{
    public static void Write(string path, BalanceOptions options, IReadOnlyList<Chart> charts, IReadOnlyList<GoalFigure> figures, double wallSeconds)
    {
        var h = new StringBuilder();
        h.Append("<!DOCTYPE html>\n<html lang=\"en\"><head><meta charset=\"utf-8\"><title>Stackshot balance report</title>\n");
        h.Append("<style>body{font-family:sans-serif;margin:2em;max-width:1150px;color:#222}table{border-collapse:collapse}")
            .Append("td,th{border:1px solid #ccc;padding:4px 10px;text-align:left}.met{color:#1e8449;font-weight:bold}")
            .Append(".notmet{color:#c0392b;font-weight:bold}img{max-width:100%;border:1px solid #ddd}</style></head><body>\n");
        // Wall time is rounded to whole seconds in the invariant culture. A null configuration or
        // stage file shows as "packaged".
        h.Append("<h1>Stackshot balance report</h1>\n<p>")
            .Append(E(string.Create(CultureInfo.InvariantCulture, $"{options.Stages} stages per profile, played headless through the whole app in {wallSeconds:0} s. ")))
            .Append("Configuration: ").Append(E(options.ConfigFile ?? "packaged")).Append("; stage file: ").Append(E(options.StageFile ?? "packaged"))
            .Append(". Rows: <a href=\"stages.csv\">stages.csv</a>.</p>\n");
        h.Append("<h2>Goals</h2>\n<table><tr><th>goal</th><th>measured</th><th></th></tr>\n");
        // Met picks only the colour class of the last cell; its text comes from Verdict.
        foreach (var f in figures)
            h.Append("<tr><td>").Append(E(f.Goal)).Append("</td><td>").Append(E(f.Measured)).Append("</td><td class=\"")
                .Append(f.Met ? "met" : "notmet").Append("\">").Append(f.Verdict).Append("</td></tr>\n");
        h.Append("</table>\n");
        foreach (var c in charts)
            h.Append("<h2>").Append(E(c.Title)).Append("</h2>\n<p>").Append(E(c.About)).Append("</p>\n<img src=\"").Append(E(c.File))
                .Append("\" alt=\"").Append(E(c.Title)).Append("\">\n");
        h.Append("</body></html>\n");
        File.WriteAllText(path, h.ToString());
    }

    /// <summary>
    /// Escapes quotes as well as angle brackets and ampersands, so the result also fits inside the
    /// quoted src and alt attributes.
    /// </summary>
    private static string E(string s) => WebUtility.HtmlEncode(s);
}

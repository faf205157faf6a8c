namespace Axewood.Desktop.Pages;

/// <summary>The head every page the program writes shares: one look for the balance report and the level atlas.</summary>
public static class HtmlPage
{
    /// <summary>The page up to its heading, with the shared body style and the page's own rules.</summary>
    public static string Start(string title, string style) => $"""
        <!DOCTYPE html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <title>{title}</title>
        <style>
        body {"{"} font-family: "DejaVu Sans", sans-serif; margin: 2em; color: #222; {"}"}
        {style.Trim()}
        </style>
        </head>
        <body>
        <h1>{title}</h1>

        """;
}

namespace GestureRecognizer;

/// <summary>What one search worker needs for the templates it goes through.</summary>
internal sealed class WorkerScratch
{
    public readonly TemplateShapes Template = new();
    public readonly StrokeOrderSearch Orders = new();
}

using System.Runtime.CompilerServices;

// The art tests reach the font switch and the contact sheet writer.
[assembly: InternalsVisibleTo("TaxiDay.Game.Tests")]

Console.WriteLine("Mirevel");

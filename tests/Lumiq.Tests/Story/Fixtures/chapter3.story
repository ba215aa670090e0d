# Fixture chapter 3.
graph chapter3
var int CouragePart3 = 0
var bool CG19 = false
var bool CG20 = false
var bool CG21 = false
var bool CG22 = false

=== Ep. 3 Scene 1
call SaveBlockName "Ep. 3 Scene 1"
Narrator: f3.one

=== Shared
Narrator: f3.shared
